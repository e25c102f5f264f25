using System.Text;
using Zrk.Platform.Platform.Json;

namespace Zrk.Platform.Platform;

public static partial class PlatformUtil
{
    /// <summary>The program's arguments, where a desktop launcher may pass the player's token.</summary>
    public static IReadOnlyList<string> CommandLineArguments { get; set; } = Environment.GetCommandLineArgs()[1..];

    /// <summary>
    /// The token given with "-t" or "--token" (Credential Token from Platform): Base64 of the token's JSON. None on a
    /// phone, without the option, or when the value is not a token, which is logged.
    /// </summary>
    public static PlatformToken? GetPlatformTokenFromCommandLine()
    {
        if (App.IsMobile || CommandLineArguments.Count == 0)
            return null;
        if (TokenOption(CommandLineArguments) is not { Length: > 0 } value)
            return null;
        try
        {
            return JsonHelper.Deserialize<PlatformToken>(Encoding.UTF8.GetString(Convert.FromBase64String(value)));
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return null;
        }
    }

    /// <summary>The value of the one option this program knows: "t" or "token", after "-", "--" or "/", then "=", ":" or a space.</summary>
    private static string? TokenOption(IReadOnlyList<string> arguments)
    {
        string? value = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            var name =
                argument.StartsWith("--", StringComparison.Ordinal) ? argument[2..]
                : argument.StartsWith('-') || argument.StartsWith('/') ? argument[1..]
                : null;
            if (name is null)
                continue;
            var split = name.IndexOfAny(['=', ':']);
            var (option, attached) = split < 0 ? (name, null) : (name[..split], name[(split + 1)..]);
            if (option is not ("t" or "token"))
                continue;
            value = attached ?? (i + 1 < arguments.Count ? arguments[++i] : null);
        }
        return value;
    }
}
