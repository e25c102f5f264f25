/*
 * Represents an achievement given to an account, both as read from a response and as sent in a
 * request. An achievement is known by its id or, when that is -1, by its tag. Body turns an array
 * of awards into a request body and uses Entry for each one.
 */
using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Awards;

/// <summary>An achievement as it is given to an account, named by its id or else by its tag.</summary>
public sealed record AwardData(int Id, string? Tag, int TableId = -1, int InfoId = -1, DateTime? AwardedUTC = null)
{
    /// <summary>
    /// Called without arguments, this gives an award with neither id nor tag, which can exist but
    /// is refused by Entry.
    /// </summary>
    public AwardData(int id = -1, int tableId = -1, int infoId = -1, DateTime? awardedUTC = null)
        : this(id, null, tableId, infoId, awardedUTC) { }

    public AwardData(string? tag, int tableId = -1, int infoId = -1, DateTime? awardedUTC = null)
        : this(-1, tag, tableId, infoId, awardedUTC) { }

    /// <summary>The service would take a tag made of digits for an id.</summary>
    public string? Tag { get; } =
        Tag?.All(char.IsDigit) is true
            ? throw new ArgumentException("The \"tag\" parameter must not be only composed by digit characters")
            : Tag;

    /// <summary>
    /// An award with neither id nor tag equals nothing, not even itself. Otherwise all five values
    /// must match, and a null other gives false.
    /// </summary>
    public bool Equals(AwardData? other) =>
        (Id != -1 || Tag is not null)
        && (Id, Tag, TableId, InfoId, AwardedUTC)
            == (other?.Id, other?.Tag, other?.TableId, other?.InfoId, other?.AwardedUTC);

    public override int GetHashCode() =>
        (Tag?.GetHashCode(StringComparison.Ordinal) ?? 0) ^ (AwardedUTC?.GetHashCode() ?? 0) ^ Id ^ InfoId ^ TableId;

    public override string ToString() =>
        $"Achievement : \n\tid : {Id}\n\ttag : {Tag}\n\ttableId : {TableId}\n\tinfoId : {InfoId}"
        + $"\n\tAwardedUTC : {AwardedUTC?.ToString() ?? "?"}";

    /// <summary>
    /// A date is required in a response, though it is optional for an award built by hand.
    /// </summary>
    internal static AwardData Read(JsonElement award) =>
        new(
            award.Int("id"),
            award.Text("tag"),
            award.Int("table_id"),
            award.Int("info_id"),
            award.Date("awarded_utc") ?? throw new JsonException("The award has no date.")
        );

    /// <summary>
    /// ToList runs Entry for each award at once, so an unusable one throws here and not when the
    /// body is written.
    /// </summary>
    internal static Dictionary<string, object?> Body(AwardData[]? achievements)
    {
        const string Parameter = "The \"achievements\" parameter (Achievements[] achievements)";
        return achievements switch
        {
            null => throw new ArgumentException($"{Parameter} must not be null"),
            [] => throw new ArgumentException($"{Parameter} must at least contain one item"),
            _ => RestCall.Body(("achievements", achievements.Select(award => award.Entry()).ToList())),
        };
    }

    /// <summary>
    /// The id wins when both are present: id 7 with tag "first" sends 7. The tag "first" alone
    /// sends "first", and null stands for a table or info id of -1. The award date is not sent.
    /// </summary>
    private Dictionary<string, object?> Entry() =>
        RestCall.Body(
            (
                "achievement",
                Id != -1
                    ? Id
                    : RestCall.Required(
                        Tag,
                        "An instance of Achievement has neither an Id nor a Tag, and thus can not be used."
                    )
            ),
            ("table_id", TableId == -1 ? null : TableId),
            ("info_id", InfoId == -1 ? null : InfoId)
        );
}
