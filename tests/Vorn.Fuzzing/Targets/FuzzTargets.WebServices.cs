using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// The web services' answers as every endpoint reads them: the text as JSON, its "data", then the endpoint's own
    /// reading of that; and an error's body as the error types read it.
    /// </summary>
    private static FuzzTarget[] WebServices =>
        [
            new()
            {
                Name = "web-answer",
                Bound =
                    $"Endpoint<T>: bodies of at most {BaseEndpoint.LongestAnswer >> 20} MiB (LongestAnswer), read by JsonReading.Parse, "
                    + $"then each of the {Readers.Value.Count} endpoints' readings of \"data\"",
                Decode = ReadAnswer,
                IsOwnError = IsUnreadable,
                Seeds = () => [.. WebAnswers().Select(Encoding.UTF8.GetBytes)],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
        ];

    private static readonly Type JsonReading = typeof(Endpoint).Assembly.GetType(
        "PelmoraNet.Network.JsonReading",
        throwOnError: true
    )!;

    private static readonly Func<string, JsonElement> ParseAnswer = JsonReading
        .GetMethod("Parse", BindingFlags.Public | BindingFlags.Static)!
        .CreateDelegate<Func<string, JsonElement>>();

    private static readonly Func<Exception, bool> IsUnreadable = JsonReading
        .GetMethod("IsUnreadable", BindingFlags.Public | BindingFlags.Static)!
        .CreateDelegate<Func<Exception, bool>>();

    /// <summary>Each endpoint's reading of a successful answer's "data", bound to an endpoint that was never sent.</summary>
    private static readonly Lazy<IReadOnlyList<Func<JsonElement, object>>> Readers = new(() =>
        [
            .. typeof(Endpoint)
                .Assembly.GetTypes()
                .Where(type =>
                    type is { IsAbstract: false, IsGenericTypeDefinition: false } && IsEndpointWithResult(type)
                )
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
                .Select(type =>
                    type.GetMethod("ProcessResponse", BindingFlags.NonPublic | BindingFlags.Instance)!
                        .CreateDelegate<Func<JsonElement, object>>(RuntimeHelpers.GetUninitializedObject(type))
                ),
        ]
    );

    private static bool IsEndpointWithResult(Type? type) =>
        type is not null
        && (
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Endpoint<>)
            || IsEndpointWithResult(type.BaseType)
        );

    /// <summary>Every endpoint's reading of the answer: one that refuses it does so with its own error, and the rest go on.</summary>
    private static void ReadAnswer(byte[] answer)
    {
        var body = ParseAnswer(Encoding.UTF8.GetString(answer));
        _ = new ApiResponseError(body);
        _ = new ApiResponseLinkUnlinkMultipleError(body);
        // An answer without an object "data" is refused before any endpoint reads it.
        if (
            body.ValueKind != JsonValueKind.Object
            || !body.TryGetProperty("data", out var data)
            || data.ValueKind != JsonValueKind.Object
        )
            return;
        foreach (var read in Readers.Value)
        {
            try
            {
                read(data);
            }
            catch (Exception refused) when (IsUnreadable(refused))
            {
                // The endpoint's own refusal: its call completes with an error, and the next endpoint reads on.
            }
        }
    }

    /// <summary>
    /// Answers in the shapes that the stand-ins serve, and answers whose "data" holds every member name that the
    /// endpoints read, with values of every kind, so that each endpoint finds what it looks for.
    /// </summary>
    private static IEnumerable<string> WebAnswers()
    {
        string[] standIns =
        [
            """{"access_token":"access-1","refresh_token":"refresh-1","expires_in":3600,"scope":"public private"}""",
            """{"data":{"user_id":1000,"login_name":"vardel"}}""",
            """{"data":{"total":2,"_links":{"next":"https://127.0.0.1/main/v1/user/search?page=2"},"users":[{"user_id":1000,"login_name":"vardel"},{"user_id":1001,"login_name":"ostrel"}]}}""",
            """{"data":{"user":{"user_id":1000,"login_name":"vardel","email":"vardel@example.org","email_valid":true}}}""",
            """{"data":{"lastchange":1767139200}}""",
            """{"data":{"product":{"id":3,"name":"Tides","description":"Tides: a game of the house.","status":"published","icon_url":"http://127.0.0.1/p3/icon.png","banner_url":"http://127.0.0.1/p3/banner.png","shop_digital_url":"","shop_physical_url":"","tile":{"width":2,"height":1,"image_url":"http://127.0.0.1/p3/tile.png"},"images":[{"image_url":"http://127.0.0.1/p3/shot1.png","thumb_url":"http://127.0.0.1/p3/thumbs/shot1-small.png"}],"videos":[],"awards":[{"name":"Laurel","image_url":"http://127.0.0.1/p3/award.png"}]}}}""",
            """{"error":"conflict","error_description":"The login name is taken","error_code":"API011","status":409}""",
        ];
        foreach (var answer in standIns)
            yield return answer;

        var names = MemberNames();
        for (var variant = 0; variant < 3; variant++)
        {
            foreach (var chunk in names.Chunk(40))
                yield return JsonSerializer.Serialize(
                    new Dictionary<string, object?> { ["data"] = Everything(chunk, variant, nested: true) }
                );
        }
    }

    private static Dictionary<string, object?> Everything(string[] names, int variant, bool nested)
    {
        var members = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var index = 0; index < names.Length; index++)
        {
            members[names[index]] = ((index + variant) % 6, nested) switch
            {
                (0, true) => new[]
                {
                    Everything(names, variant + 1, nested: false),
                    Everything(names, variant + 2, nested: false),
                },
                (1, true) => Everything(names, variant + 1, nested: false),
                (0 or 1 or 2, _) => 12 + index,
                (3, _) => "published",
                (4, _) => true,
                _ => "2026-12-30T18:00:00Z",
            };
        }
        return members;
    }

    /// <summary>The member names that the web code spells: its literals that look like one.</summary>
    private static IReadOnlyList<string> MemberNames()
    {
        using var file = File.OpenRead(typeof(Endpoint).Assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            var literal = metadata.GetUserString(handle);
            if (
                literal.Length is > 1 and < 40
                && literal.All(c => char.IsAsciiLetterLower(c) || c == '_')
                && literal != "data"
            )
                names.Add(literal);
        }
        return [.. names];
    }
}
