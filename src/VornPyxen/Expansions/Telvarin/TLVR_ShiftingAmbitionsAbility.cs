namespace VornPyxen.Expansions.Telvarin;

/// <summary>Every house puts a private objective into a pool, and then takes one out in throne order.</summary>
public sealed class TLVR_ShiftingAmbitionsAbility(AbilityOrigin origin)
    : ObjectiveExchange(origin, QuestionKinds.ShiftingAmbitions)
{
    private static readonly Question PutIn = new(
        QuestionPrompts.OfferObjective,
        "VornPyxen.match.actions.TLVR_ShiftingAmbitionsAbility.Opponent"
    );

    private static readonly Question TakeOut = PutIn with { Prompt = QuestionPrompts.TakeObjective };

    protected override IEnumerable<Action> Script()
    {
        // Once the deck has run dry, a house may have nothing to put in. It takes nothing out either.
        var players = Game.VornThroneOrder.Where(player => player.PrivateObjectives().Count > 0).ToList();
        if (players.Count == 0)
            yield break;

        var pool = Board.ObjectiveDisplayArea!;
        yield return Match.Perform(
            PutIn.PutToAll(players, player => MoveOne(PutIn, player, player.PrivateObjectives(), pool, endsTurn: true))
        );
        if (Game.PelmoraMatch is not null)
            InCommonOrder(pool);
        yield return pool.Shuffle();

        foreach (var player in players.TakeWhile(_ => pool.Children.Count > 0))
            yield return TakeOut.Put(player, MoveOne(TakeOut, player, pool.Children, player.ObjectivesHand!));
    }

    /// <summary>
    /// Online, each client plays its own player's card first, so the pool fills in a different order on each; the
    /// shuffle must start from the same order everywhere.
    /// </summary>
    private static void InCommonOrder(Entity pool)
    {
        foreach (var card in pool.Children.OrderBy(card => card.EntityID._ID).ToList())
        {
            pool.RemoveChild(card);
            pool.AddChild(card);
        }
    }
}
