namespace Vorn.Testing.Rules;

/// <summary>
/// What must hold in any game, whoever plays it. Attach it to a match that has been set up, and call
/// <see cref="Check"/> whenever a question is open and at the end. It also watches the moments in between at which more
/// must hold, and reports on those at the next check.
/// </summary>
public sealed partial class Invariants
{
    private readonly VornMatch match;
    private readonly int entityCount;
    private readonly Entity[] pieces;
    private readonly (Entity, (int, int, int))[] printedValues;
    private readonly HashSet<Entity> startedInLockedAreas;
    private readonly List<string> seenInPassing = [];
    private readonly Dictionary<VornPlayer, int> supplyWhenLastFed = [];
    private readonly HashSet<VornPlayer> sentBack = [];
    private bool hasFought;
    private MarchInfo? lastFinishedMarch;

    public Invariants(VornMatch match)
    {
        this.match = match;
        entityCount = CountEntities();
        pieces =
        [
            .. match.Entities.Values.Where(entity => entity.VornType() is >= VornTypes.Garrison and <= VornTypes.Order),
        ];
        printedValues =
        [
            .. match.Entities.Values.Where(HasPrintedValues).Select(entity => (entity, ValuesOf(TemplateOf(entity)))),
        ];
        startedInLockedAreas = [.. Board.Areas.Where(area => area.IsLocked()).SelectMany(area => area.Children)];

        match.EventReactor.When(
            new Event(VornPyxen.Scenarios.ScriptEvents.CombatDone),
            new AnonymousAction(
                _ =>
                {
                    hasFought = true;
                },
                match
            )
        );
        Watch("PostMarchResolution", AfterMarch);
        WatchRound(Board.Round);
    }

    private VornPlaymat Board => match.VornPlaymat;

    private IReadOnlyList<VornPlayer> Players => match.TurnOrderedPlayers;

    private bool IsMarchUnderWay => Board.ValueOf(VornAttributes.MarchInfo) != lastFinishedMarch;

    /// <exception cref="InvalidOperationException">Lists everything that does not hold.</exception>
    public void Check()
    {
        if (Violations() is { Count: > 0 } violations)
            throw new InvalidOperationException($"In round {Board.Round}: {string.Join("; ", violations)}");
    }

    public List<string> Violations()
    {
        List<string> violations =
        [
            .. seenInPassing,
            .. Tree(),
            .. Material(),
            .. LeaderCards(),
            .. Decks(),
            .. Numbers(),
            .. InfluenceTracks(),
            .. Places(),
            .. Ending(),
        ];
        if (!IsMarchUnderWay)
            violations.AddRange(BetweenMarches());
        return [.. violations.Distinct()];
    }

    private void Watch(string eventName, Func<IEnumerable<string>> check) =>
        match.EventReactor.When(new Event(eventName), Note(check));

    /// <summary>Only notes what it finds: an exception thrown here would look like a fault of the rules.</summary>
    private AnonymousAction Note(Func<IEnumerable<string>> check) => new(_ => seenInPassing.AddRange(check()), match);

    private void WatchRound(int round)
    {
        Watch($"Action_{round}", AfterPlanning);
        Watch(
            $"PostActionPhase_{round}",
            () =>
            {
                WatchRound(round + 1);
                return AfterActionPhase();
            }
        );
    }

    private IEnumerable<string> AfterMarch()
    {
        var march = lastFinishedMarch = Board.ValueOf(VornAttributes.MarchInfo)!;
        if (CombatInfo.Of(match).IsNeutralForceCombat || hasFought)
            NoteReturn(march);
        hasFought = false;

        return BetweenMarches().Concat(match.Telvarin ? [] : Scores());
    }

    private void NoteReturn(MarchInfo march)
    {
        if (march.entities.Any(unit => unit.Parent == march.startingRegion))
            sentBack.Add(march.orderToken.Owner());
    }
}
