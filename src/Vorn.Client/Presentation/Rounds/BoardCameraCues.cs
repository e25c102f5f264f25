namespace Vorn.Client.Presentation.Rounds;

/// <summary>The triggers by which the round's presentations move the board camera's dolly.</summary>
public static class BoardCameraCues
{
    public const string PanDown = "PanDown";
    public const string PanDownImmediate = "PanDownImmediate";

    /// <summary>The way back up, which the round's presentations also play as a state of that name.</summary>
    public const string PanUp = "PanUp";
}
