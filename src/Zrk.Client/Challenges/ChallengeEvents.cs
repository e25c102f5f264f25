namespace Zrk.Client.Challenges;

public sealed class MatchEndedEvent : OfflineChallenges.Event;

/// <summary>Commits every challenge's points of this turn, and stores all progress.</summary>
public sealed class SaveProgressEvent : OfflineChallenges.Event;

/// <summary>Drops every challenge's points of this turn.</summary>
public sealed class RevertProgressEvent : OfflineChallenges.Event;

public sealed class CampaignGameFinishedEvent(bool youWon, string scenario) : OfflineChallenges.Event
{
    public bool youWon { get; } = youWon;

    public string scenario { get; } = scenario;

    public override string ToString() => $"CampaignGameFinishedEvent({youWon},{scenario})";
}

/// <summary>Fires itself at a game's end if no event of kind <typeparamref name="T"/> happened in that game.</summary>
public sealed class MatchEndedWithoutEvent<T>(int eventID) : OfflineChallenges.ComplexEvent(eventID)
    where T : OfflineChallenges.Event
{
    public bool failed;

    public override void Process(OfflineChallenges.Event e)
    {
        if (e is T)
            failed = true;
        else if (!failed && e is MatchEndedEvent)
            Fire();
    }

    protected override string StoredField => nameof(failed);
}

/// <summary>Fires itself at a game's end if at least N events of kind <typeparamref name="T"/> happened in that game.</summary>
public sealed class NEventsInOneGameEvent<T>(int eventID, int n) : OfflineChallenges.ComplexEvent(eventID)
    where T : OfflineChallenges.Event
{
    public int numberLeft = n;

    public override void Process(OfflineChallenges.Event e)
    {
        if (e is T)
            numberLeft--;
        if (numberLeft < 1 && e is MatchEndedEvent)
            Fire();
    }

    protected override string StoredField => nameof(numberLeft);
}
