/*
 * Settles one threat for all bidders: the highest may turn footmen into knights, while the others
 * lose knights. The two penalties share Unhorsing, which demotes a knight while footmen are left
 * in the pool and destroys it otherwise. Both rely on scripts being enumerated lazily, because the
 * knights on the board are counted again after the demotions have been played.
 */
namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder may knight two footmen.</summary>
public sealed class ArtallulAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichFootmen = new(
        Prompt: "",
        "VornPyxen.abilities.PellavarAbilities.OpponentArtallulAbility0",
        Kind: QuestionKinds.OptionalMultiSelect
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        var footmen = Board
            .GetWarPiecesInPlay(bidder.House(), false)
            .Where(unit => unit.VornType() == VornTypes.Footman)
            .ToList();
        // The smallest of three limits counts: two, the footmen on the board and the knights
        // waiting in the pool. With three footmen but one pooled knight, count is 1. At zero the
        // script ends before the view moves or a question appears.
        var count = Math.Min(2, Math.Min(footmen.Count, bidder.KnightPool.Children.Count));
        if (IsGameOver || count == 0)
            yield break;

        yield return LookAt(bidder);
        yield return WhichFootmen.Pick(
            bidder,
            CardOffers.Pieces(footmen, count, "VornPyxen.abilities.PellavarAbilities.ArtallulAbility0", forced: false),
            new UpgradeChosenPieces(VornTypes.Knight, Match, turnOffSelection: false)
        );
    }
}

/// <summary>Every knight of the lowest bidder becomes a footman, or dies if no footman is left to take its place.</summary>
public sealed class ArtallulAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        yield return Match.Perform(Unhorsing.DemoteAll(bidder));
        // KnightsOf is read when the script resumes after the demotions, so it finds just the
        // knights for which no footman was left. Building this list earlier would destroy knights
        // already replaced.
        yield return Match.Perform(Unhorsing.Destroy(Unhorsing.KnightsOf(bidder)));
    }
}

/// <summary>Each other bidder loses two knights in the same way, and chooses them when there is a choice.</summary>
public sealed class ArtallulAbility2(AbilityOrigin origin) : SharedPenalty(origin)
{
    private static readonly Question WhichToDemote = new(
        "VornPyxen.abilities.PellavarAbilities.ArtallulAbility2",
        "VornPyxen.abilities.PellavarAbilities.OpponentArtallulAbility2"
    );

    private static readonly Question WhichToDestroy = new(QuestionPrompts.DestroyUnits, QuestionPrompts.DestroyUnits);

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // Three knights and one pooled footman give lost 2 and demoted 1, so the player picks one
        // to demote and then one to destroy. Two knights and two footmen leave no choice, and
        // DemoteAll runs. One knight and an empty pool goes straight to Destroy, as does having no
        // knights, where nothing happens.
        var knights = Unhorsing.KnightsOf(bidder);
        var lost = Math.Min(2, knights.Count);
        var demoted = Math.Min(lost, bidder.FootmanPool.Children.Count);

        if (lost == knights.Count && demoted == 0)
            return Unhorsing.Destroy(knights);
        if (demoted == knights.Count)
            return Unhorsing.DemoteAll(bidder);
        return LetChoose(bidder, demoted, destroyed: lost - demoted);
    }

    /// <summary>
    /// Reads the knights afresh for each question, so one demoted by the first answer is not
    /// offered again in the second.
    /// </summary>
    private static Action PickKnights(Question question, VornPlayer bidder, int count, Action fate) =>
        question.Pick(bidder, CardOffers.Pieces(Unhorsing.KnightsOf(bidder), count, question.Prompt), fate);

    private IEnumerable<Action> LetChoose(VornPlayer bidder, int demoted, int destroyed)
    {
        yield return PickKnights(
            WhichToDemote,
            bidder,
            demoted,
            new UpgradeChosenPieces(VornTypes.Footman, Match, turnOffSelection: true)
        );
        if (destroyed > 0)
            yield return PickKnights(WhichToDestroy, bidder, destroyed, new DestroyChosenKnights(Match));
    }

    private sealed class DestroyChosenKnights(Match match) : VornAction(match)
    {
        protected override IEnumerable<Action> execute() => Unhorsing.Destroy(ChosenEntities);
    }
}
