namespace Vorn.Client.Board.Waiting;

/// <summary>The triggers that a prompt's <see cref="TriggeredBlockingAnimation"/>s set to open and close it, and wait for.</summary>
public static class BlockingAnimationCues
{
    public const string Open = "Open";
    public const string Close = "Close";
}
