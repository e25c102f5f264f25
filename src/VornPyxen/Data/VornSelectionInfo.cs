namespace VornPyxen.Data;

/// <summary>How long a player may take over a question in a timed game, in seconds.</summary>
public static class VornSelectionInfo
{
    public const int DefaultPauseTimer = 10;
    public const int MaxPauseTimer = 40;
    private const int DefaultIdleTimer = 90;

    public static readonly IReadOnlyDictionary<string, SelectionInfo> SelectionInfoMap = new Dictionary<
        string,
        SelectionInfo
    >
    {
        [QuestionPrompts.OpponentAssignOrders] = new(IdleTimerOverride: 180),
    };

    public static int getIdleTimerOverride(string promptKey) =>
        SelectionInfoMap.GetValueOrDefault(promptKey)?.IdleTimerOverride ?? DefaultIdleTimer;

    public sealed record SelectionInfo(int? IdleTimerOverride);
}
