namespace Pyxen.Actions;

/// <summary>Stops the thread until this one answer has come, and forgets any others that were awaited.</summary>
public sealed class WaitForResponseAction(PlayerEntity? playerEntity, int counter, Match match) : Action(match)
{
    public PlayerEntity? PlayerEntity { get; } = playerEntity;

    public int Counter { get; } = counter;

    public override string ToString() =>
        $"[WaitForResponseAction] PlayerEntity {PlayerEntity?.AccountID}, Counter {Counter}";

    protected override IEnumerable<Action> execute() => [];
}

/// <summary>Awaits this answer beside the others, without stopping the thread.</summary>
public sealed class ParallelResponseAction(PlayerEntity? playerEntity, int counter, Match match) : Action(match)
{
    public PlayerEntity? PlayerEntity { get; } = playerEntity;

    public int Counter { get; } = counter;

    public override string ToString() =>
        $"[ParallelResponseAction] PlayerEntity {PlayerEntity?.AccountID}, Counter {Counter}";

    protected override IEnumerable<Action> execute() => [];
}

/// <summary>A pause: stops the thread (or one branch of a simultaneous step) until it is run again.</summary>
public sealed class WaitForParallelResponse(Match match) : Action(match)
{
    public override string ToString() => "[WaitForParallelResponse]";

    protected override IEnumerable<Action> execute() => [];
}

/// <summary>Stops the thread while a countdown runs.</summary>
public sealed class WaitForTimeAction(TimerID timerID, float seconds, Match match) : Action(match)
{
    public TimerID TimerID { get; } = timerID;

    public float Seconds { get; } = seconds;

    protected override IEnumerable<Action> execute() => [];
}
