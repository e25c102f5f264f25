/*
 * Runs a fight as a fixed chain of stages: execute yields them one by one, and each stage is an
 * iterator that yields its own actions. Combat, Board and the march are the shared state;
 * Attacker, Defender and Zone are read from Combat at each use. The order matters: support is
 * gathered before leaders are chosen, both card ids must be filled before RevealLeaders looks them
 * up, and strengths are compared after cards, tides and blade. CleanUp publishes an empty Combat
 * last, because its earlier steps still need the two sides.
 */
namespace VornPyxen.Combat;

/// <summary>One combat between two houses, from the call for support to the clean-up.</summary>
public sealed partial class CombatResolution(MarchInfo marchInfo, Match match) : VornAction(match)
{
    private const int CommanderCardsDealt = 3;

    private VornPlayer Attacker => Combat.AttackerPlayer(Match);

    private VornPlayer Defender => Combat.DefenderPlayer(Match);

    /// <summary>
    /// Attacker first, whatever the throne says; SidesInThroneOrder serves where that order counts.
    /// </summary>
    private VornPlayer[] Sides => [Attacker, Defender];

    private VornMapNode Zone => Combat.GetCombatZoneEntity(Match)!;

    protected override IEnumerable<Action> execute()
    {
        yield return Game.Perform(Announce());
        yield return Game.Perform(AddSupportChoices());
        yield return Game.Perform(ChooseLeaders());
        yield return Game.Perform(RevealLeaders());
        if (Game.IsRizozOdUviziv)
            yield return Game.Perform(TolmericRizozOdUvizivChoice());
        yield return Game.Perform(OfferBlade());
        yield return Game.Perform(Decide());
        yield return Game.Perform(CleanUp());
    }

    private IEnumerable<Action> Announce()
    {
        yield return Game.Fire(ScriptEvents.PreCombat);
        if (!Attacker.IsAI || !Defender.IsAI)
            yield return Game.Fire(ScriptEvents.HumanPreCombat);
        yield return AddTimeForAnimations.FromMillis(1500, Match);
        yield return Game.Show(new CombatStartedEffect());
    }

    private IEnumerable<Action> AddSupportChoices()
    {
        var orders = Board.SupportsAroundAndInPorts(Zone).InThroneOrder(Board);
        if (orders.Count > 0)
            yield return new SetCombatPhase(CombatPhases.ChoosingSupports, Match);

        List<AccountID> asked = [];
        foreach (var order in orders)
        {
            var owner = order.Owner();
            // A fighting house's own orders count for it without a question, unless a card in its
            // hand calls for the choice.
            if (Sides.Contains(owner) && !MayWithholdOwnSupport(owner))
            {
                yield return Support(order, owner == Attacker ? CombatInfo.Attack : CombatInfo.Defense);
            }
            else
            {
                asked.Add(owner.AccountID);
                yield return AskForSupport(order);
            }
        }

        CountAlliance(Attacker, Combat.AttackingSupport);
        CountAlliance(Defender, Combat.DefendingSupport);
        yield return AddTimeForAnimations.FromMillis(2500, Match);
        yield return Game.Show(new CombatPostSupportEffect { EligibleSupporters = asked });
    }

    private static bool MayWithholdOwnSupport(VornPlayer side) =>
        side.Hand.Children.Any(card => card.ValueOf(VornAttributes.RequiresSelfSupportSelection) == true);

    private ProvideSupport Support(Entity order, int side) => new(Match, side, order, order.Owner().AccountID);

    /// <summary>
    /// A third house gets three buttons, a fighting house two, since it cannot back its enemy: the
    /// attacker sees supportAttacker and declineSupport.
    /// </summary>
    private Action AskForSupport(Entity order)
    {
        var owner = order.Owner();
        List<ButtonOption> options = [];
        if (owner != Defender)
            options.Add(new("supportAttacker", Support(order, CombatInfo.Attack)));
        if (owner != Attacker)
            options.Add(new("supportDefender", Support(order, CombatInfo.Defense)));
        options.Add(new("declineSupport", Game.Nothing()));

        var prompt = Sides.Contains(owner) ? QuestionPrompts.SupportSelf : QuestionPrompts.Support;
        return Game.Buttons(Text(prompt), QuestionKinds.CustomChoicePick, order, options)
            .AskedOf(owner, QuestionPrompts.OpponentSupport);
    }

    private static void CountAlliance(VornPlayer side, List<SupportInfo> supports)
    {
        // A side's own support does not count, and several allies still add only 1.
        if (supports.Any(support => !support.player.Equals(side.AccountID)))
            side.achievements.incrementCount(VornAchievements.ALLIANCE, 1);
    }

    private IEnumerable<Action> ChooseLeaders()
    {
        yield return Game.Fire(ScriptEvents.PreCombatCardSelection);
        foreach (var vassal in Sides.Where(side => side.IsVassal()))
        {
            // ToList copies the cards first, since MoveInto takes them out of the deck being read.
            // Take accepts a deck with fewer than three.
            foreach (var card in Board.VassalDeck!.Children.Take(CommanderCardsDealt).ToList())
                yield return card.MoveInto(vassal.Hand);
        }
        yield return new SetCombatPhase(CombatPhases.ChoosingHouseCards, Match);

        // A house fighting a vassal it commands would appear twice; without Distinct the
        // dictionary below would throw on the repeated AccountID.
        var choosers = Sides.Select(side => side.GetVassalCommander()).Distinct().ToList();
        var waitingTexts = choosers.ToDictionary(
            chooser => chooser.AccountID,
            chooser => Text(ChooseHouseCard.WaitingText).WithName("[player]", chooser)
        );
        yield return new TurnOnSelections("", Match, choosers, waitingTexts);
        yield return Game.AllAtOnce(
            new ChooseHouseCard(Attacker, null, CombatCardVariety.Attacking, Match),
            new ChooseHouseCard(Defender, null, CombatCardVariety.Defending, Match)
        );

        // An empty answer is allowed even to a forced question; that side fights without a leader.
        if (Combat.AttackingCard is null || Combat.DefendingCard is null)
        {
            // Only a side without an answer gets the empty card; a leader already chosen is kept.
            Combat.AttackingCard ??= Board.EmptyHouseCard.EntityID;
            Combat.DefendingCard ??= Board.EmptyHouseCard.EntityID;
            yield return Combat.Publish(Match);
        }
    }

    private IEnumerable<Action> CleanUp()
    {
        yield return ChosenCardsResolution(HouseCardAbilities.AfterCombat);
        foreach (var side in Sides)
        {
            if (side.RizozOdUvizivArea?.Children is [var tide, ..])
                yield return tide.MoveInto(Board.RizozOdUvizivDiscard!);
        }
        yield return Game.Perform(DiscardLeaders());
        // The spent cards now lie in the discards, yet CardOf still finds them through the ids in
        // Combat.
        yield return ChosenCardsResolution(HouseCardAbilities.AfterDiscardCombat);
        foreach (var vassal in Sides.Where(side => side.IsVassal()))
            yield return Game.Perform(ReturnCommanderCards(vassal));

        // A defender can win and still lose its last unit. Its order would go on to command whoever moves in.
        if (Board.GetOrder(Zone) is { } order && !IsManned(order))
            yield return new DiscardPiece(Match).On(order);

        yield return Game.Fire(ScriptEvents.CombatDone);
        yield return Game.Fire(ScriptEvents.CombatValuesRestored);
        yield return CombatInfo.Empty.Publish(Match);
    }

    /// <summary>
    /// A garrison of the order's house is enough to keep the order, even with no units left.
    /// </summary>
    private bool IsManned(Entity order) =>
        Board.FriendlyWarPieceExists(order.House(), Zone)
        || Board.GetPossiblePiece(VornTypes.Garrison, Zone)?.House() == order.House();

    private IEnumerable<Action> DiscardLeaders()
    {
        // A card without the DiscardAfterPlay attribute is discarded; only an explicit false keeps
        // it. The list is fixed before any card moves.
        var spending = Sides
            .Where(side =>
                CardOf(side) != Board.EmptyHouseCard && CardOf(side).ValueOf(VornAttributes.DiscardAfterPlay) != false
            )
            .ToList();

        // Whoever plays its last card takes the others back.
        foreach (var side in spending.Where(side => side.Hand.Children.Count == 1))
        {
            if (!side.IsAI)
                yield return TutorialCampaignEventEmitter.PostCombat(Game);
            // The played card is still in the hand and must move only after this: with 6 cards in
            // the discard the hand grows from 1 to 7, then drops to 6, leaving the played card
            // alone in the discard.
            yield return new ShuffleBackToPile(side.Discard, side.Hand, Match);
        }

        foreach (var side in spending)
            yield return CardOf(side).MoveInto(side.Discard);
    }

    private IEnumerable<Action> ReturnCommanderCards(VornPlayer vassal)
    {
        // The played card is in the discard by now, or still in the hand if it is not to be
        // discarded, so both are emptied.
        foreach (var card in vassal.Hand.Children.Concat(vassal.Discard.Children).ToList())
            yield return card.MoveInto(Board.VassalDeck!);
        // The next deal takes the first cards without shuffling, so the mixing is done here.
        yield return Board.VassalDeck!.Shuffle();
    }

    /// <summary>
    /// Expects one of the two sides; anyone but the defender's opponent would be answered with
    /// Attacker.
    /// </summary>
    private VornPlayer OpponentOf(VornPlayer side) => side == Attacker ? Defender : Attacker;

    private Entity CardOf(VornPlayer side) =>
        Game.FindEntity(side == Attacker ? Combat.AttackingCard : Combat.DefendingCard)!;
}
