/*
 * Works out yes-or-no answers and button numbers from the march, the combat and the power we hold.
 * ChooseButton calls these methods and turns a true into button 0, a false into button 1 and a
 * Side into its own number. TopOrBottom and SideToSupport draw chance numbers, so calling them an
 * extra time can change later draws. ChooseMuster returns null when no button is offered, which
 * leaves the question to chance.
 */
namespace VornPyxen.AI;

// The small questions of every round and combat.
public partial class StandardAIProfile
{
    private const int LookAtThreatDeck = 1;

    /// <summary>In the order of the support question's buttons.</summary>
    private enum Side
    {
        Attacker,
        Defender,
        Neither,
    }

    private bool ShouldLeavePower()
    {
        AILog("Choosing to leave power!");
        var area = March.startingRegion;
        // Holding 4 power, we leave some on an unfortified area with a barrel, but not on one with
        // only crowns, which takes 5.
        var leave =
            IsFortified(area) || (PowerHeld >= 3 && GetBarrels(area) > 0) || (PowerHeld >= 5 && GetCrowns(area) > 0);
        // The trace shows the button number, so 0 means yes.
        AILog($"We calculated this choice for leaving power! {(leave ? 0 : 1)}");
        return leave;
    }

    private bool ShouldMuster()
    {
        AILog("Choosing to Muster or Consolidate!");
        var starred = playmat.GetOrdersInPlay(GetHouse(), OrderTypes.ConsolidatePower).Find(order => order.HasStar());
        // With 10 power we muster whatever the orders. Below that, only the first starred order
        // found is tested.
        var muster = PowerHeld >= 10 || (starred is not null && player.CanMusterAt(starred.Parent!));
        AILog($"We calculated this choice for whether to muster or consolidate {(muster ? 0 : 1)}");
        return muster;
    }

    private int TopOrBottom()
    {
        AILog("Choosing to leave grellan card on top or bottom!");
        var draw = match.Random.Next(2);
        AILog($"We are randomly leaving grellan card on top or bottom {draw}");
        return draw;
    }

    private GameCustomChoice? ChooseMuster(CustomChoiceRequired question)
    {
        AILog("Choosing what to muster!");
        var area = match.FindEntity(question.SourceEntity);
        // An unknown area counts as one unit with no walls nearby, which gives the siege engine
        // upgrade a weight of 0.
        var units = area is null ? 1 : playmat.ArmySize(GetHouse(), area);
        var wallsNearby = area is null ? 0 : getNeighbors(area).Count(IsFortified);
        var zeal = If(Personality == Personality.Aggressive, 2);
        var atLimit = player.IsAtSupplyLimitOrOver();

        // At the supply limit, an aggressive player with two units and one fortified neighbour
        // gives the siege engine upgrade 2 + 2 + 10 = 14. That beats the knight upgrade's 12 but
        // loses to a footman's 15 while we control fewer than six areas.
        int Weight(LocalizableText button) =>
            button.ID switch
            {
                QuestionButtons.UpgradeToSiegeEngine => If(units >= 2, zeal + (atLimit ? wallsNearby * 2 + 10 : 2)),
                QuestionButtons.UpgradeToKnight => atLimit ? 12 : 2,
                QuestionButtons.SiegeEngine => zeal + wallsNearby * 2 + 4,
                QuestionButtons.Knight => atLimit ? 8 : 5,
                QuestionButtons.Footman => player.GetControlledNodes().Count() < 6 ? 15 : 5,
                QuestionButtons.Ship => 5,
                _ => 0,
            };

        // The sort is stable, so equal weights keep the order in which the buttons were offered.
        var ranked = question.Buttons.OrderByDescending(Weight).ToList();
        AILog($"Ordered the mustering options like this {string.Join(", ", ranked.Select(button => button.ID))}");
        return ranked is [var best, ..] ? question.Press(best.ID) : null;
    }

    /// <summary>Ourselves, then an ally, then whoever is behind.</summary>
    private Side SideToSupport()
    {
        AILog("Choosing if we should support and who!");
        var (attacker, defender) = (Combat.AttackerPlayer(match), Combat.DefenderPlayer(match));
        // Drawn once, so that both pact checks rest on the same answer. It comes before the early
        // returns, so a draw is spent even when we are fighting.
        var honoursPacts = IsTrustworthy();
        if (player == attacker)
        {
            AILog("Supporting attacker since it is ourself!");
            return Side.Attacker;
        }
        if (player == defender)
        {
            AILog("Supporting Defender since it is ourself!");
            return Side.Defender;
        }

        // Pacts with both sides cancel out. Scores decide only when no pact counts.
        return (
            honoursPacts && IsAlliedWith(attacker.AccountID),
            honoursPacts && IsAlliedWith(defender.AccountID)
        ) switch
        {
            (true, true) => Side.Neither,
            (true, false) => Side.Attacker,
            (false, true) => Side.Defender,
            _ => TheOneBehind(attacker, defender),
        };
    }

    private Side TheOneBehind(VornPlayer attacker, VornPlayer defender)
    {
        if (attacker.Score() > defender.Score())
        {
            AILog("Choosing to support defender because they are lower!");
            return Side.Defender;
        }
        if (attacker.Score() == defender.Score())
        {
            AILog("Choosing to support neither since they are same score!");
            return Side.Neither;
        }
        AILog("Choosing to support attacker since they are lower!");
        return Side.Attacker;
    }

    private bool ShouldUseBlade()
    {
        AILog("Choosing to use Tolmeric steel blade!");
        AILog($"Difference for us to use the sword is {ScoreLead}");
        // Only a deficit of exactly one qualifies: at 0 or -2 the blade stays unused.
        return ScoreLead == -1;
    }

    /// <summary>Redraws when losing, if a middling card in place of this one would win.</summary>
    private bool ShouldRedrawTide()
    {
        AILog("Choosing to use Tolmeric steel blade to Redraw battle-tide card!");
        AILog($"Difference for us to use the sword is {ScoreLead}");
        var enemy = CurrentFight(OurSide).enemy;
        var drawn = CombatInfo.GetTidesAttr(VornAttributes.Strength, player);
        // Takes out the drawn card's strength and puts 1 in its place. A lead of -1 with a card of
        // 0 is tested again as -1 - 0 + 1 = 0, while a card of 1 leaves the lead unchanged and so
        // is kept.
        return !WinsWith(enemy, ScoreLead) && WinsWith(enemy, ScoreLead - drawn + 1);
    }
}
