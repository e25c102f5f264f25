/*
 * Resolves one answer to the raid question from ActionPhase. The raid is lit up while Strike
 * removes the chosen order, and for a consolidation order Strike also moves power between the two
 * houses. Afterwards the raid returns to its pool or is marked as passed, which ActionPhase relies
 * on to finish its raiding loop.
 */
namespace VornPyxen.Phases.Orders;

/// <summary>Carries out the raid that a player picked: it removes a neighbour's order, or is passed.</summary>
public sealed class ResolveRaid(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // Without a source area that holds an order nothing changes, so the raid still counts as
        // open and ActionPhase asks again.
        if (ChosenSource is not { } source || Board.GetOrder(source) is not { } raid)
            yield break;

        // No target, or a target without an order, leaves this null and means a pass.
        var victim = ChosenEntities is [var target, ..] ? Board.GetOrder(target) : null;

        yield return raid.Change(VornAttributes.IsActive, true);
        if (victim is not null)
            yield return Game.Perform(Strike(raid, victim));
        yield return raid.Change(VornAttributes.IsActive, false);

        if (victim is not null)
            yield return raid.MoveInto(raid.Owner().OrderPool);
        else if (raid.IsMadeFrom(RaidSupportOneArchetype.archID))
            yield return raid.Change(VornAttributes.HasPassed, true); // It stays to give support.
        else
            yield return new WaiveOrder(raid, Match);

        yield return Game.Fire(ScriptEvents.PostRaid);
    }

    private IEnumerable<Action> Strike(Entity raid, Entity victim)
    {
        // The area is read before the victim moves, because afterwards its Parent is the pool.
        var (raider, raided, area) = (raid.Owner(), victim.Owner(), victim.Parent!);

        yield return Game.Pause(2);
        yield return Game.Scene(VornSequenceNames.RaidOrderDestroyed, victim.MoveInto(raided.OrderPool))
            .With(VornAttributes.InteractionPlayer1, raider.AccountID)
            .With(VornAttributes.InteractionPlayer2, raided.AccountID);

        // Here the raider gains one token, shown at the raid's own area, and the raided house
        // loses one, shown at the area of the removed order.
        if (victim.IsOrder(OrderTypes.ConsolidatePower))
        {
            yield return Game.Pause(2);
            yield return Game.Scene(VornSequenceNames.ConsolidatePowerSequence, new GainPowerToken(Match, 1).On(raider))
                .With(VornAttributes.EntityIDAttribute, raid.Parent!.EntityID);
            yield return new RaidPower(Match, raided, area, remove: true);
            yield return Game.Perform(Game.gameLogManager.SendPillageMessage(raider.House(), raided.House(), area));
        }
        else
        {
            yield return Game.Perform(Game.gameLogManager.SendRaidMessage(raider.House(), raided.House(), area));
        }

        yield return Game.Perform(TutorialCampaignEventEmitter.ResolveRaid(victim, area, Game));
    }
}
