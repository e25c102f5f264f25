namespace Zrk.Client.Sequences;

/// <summary>The error codes of the match client.</summary>
public static class MatchErrors
{
    public const int INFINITE_LOOP_DETECTED = 3000010;
    public const int SEQUENCE_COULD_NOT_BE_PARSED = 3000020;
    public const int SERVER_CRASH = 3000030;
}
