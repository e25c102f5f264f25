using System.Text.RegularExpressions;

namespace PelmoraNet.Utils;

/// <summary>Tells an e-mail address from a login name or a slip of the hand.</summary>
public static partial class EmailFormatValidator
{
    private const string Mailbox =
        """(?(")("[^"]+?"@)|(([0-9a-zA-Z]((\.(?!\.))|[-!#\$%&'\*\+/=\?\^`\{\}\|~\w])*)(?<=[0-9a-zA-Z])@))""";
    private const string Domain =
        @"(?(\[)(\[(\d{1,3}\.){3}\d{1,3}\])|(([0-9a-zA-Z][-\w]*[0-9a-zA-Z]\.)+[a-zA-Z]{2,6}))";

    [GeneratedRegex($"^{Mailbox}{Domain}$")]
    private static partial Regex Address { get; }

    public static bool IsValidEmail(string emailCandidate) => Address.IsMatch(emailCandidate);
}
