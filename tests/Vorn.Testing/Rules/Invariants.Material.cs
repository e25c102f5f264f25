/*
 * Checks that everything the match was set up with still exists and lies where it may: the entity
 * tree, the pieces, the leader cards and the other decks. Each check yields one message per breach
 * and nothing when all is well; Violations gathers them. The live match is compared with its
 * templates, its setup data and what the constructor noted, so the instance must be made before
 * play begins. One piece of state, removedTokens, carries over from check to check.
 */
namespace Vorn.Testing.Rules;

// Nothing is made, lost or misplaced.
public sealed partial class Invariants
{
    /// <summary>
    /// Counts that are the same for each house, vassal or not. Orders differ, so Material appends
    /// them per player.
    /// </summary>
    private static readonly (VornTypes Kind, int Count)[] PiecesOfAHouse =
    [
        (VornTypes.Footman, 10),
        (VornTypes.Knight, 5),
        (VornTypes.SiegeEngine, 2),
        (VornTypes.Ship, 6),
        (VornTypes.Power, 20),
    ];

    /// <summary>
    /// Tokens once seen in the garrison discard; HasNeverMoved reports them if they turn up
    /// anywhere else later.
    /// </summary>
    private readonly HashSet<Entity> removedTokens = [];

    /// <summary>One chapter scatters tokens of its own once the game has started.</summary>
    private int CountEntities() => match.Entities.Values.Count(entity => entity.VornType() != VornTypes.Jermorn);

    private IEnumerable<string> Tree()
    {
        // The plain count is compared first, which spares a walk through the entities; the Jermorn
        // tokens are left out only when it differs.
        if (match.Entities.Count != entityCount && CountEntities() != entityCount)
            yield return $"{entityCount} entities have become {CountEntities()}";

        var children = 0;
        foreach (var parent in match.Entities.Values)
        {
            children += parent.Children.Count;
            foreach (var child in parent.Children)
            {
                // The link must agree from both ends: the parent lists the child, and the child
                // names that parent.
                if (child.Parent != parent)
                    yield return $"a child of {Describe(parent)} names another parent";
            }
        }
        // In a tree, each entity but the root is listed as a child once, so 100 entities make 99
        // children. Fewer means a stray, more means one listed twice.
        if (children != match.Entities.Count - 1)
            yield return "an entity has no parent, or two";
    }

    private IEnumerable<string> Material()
    {
        // Indexed by house and kind, so it needs NeutralForce and Order to be the highest values
        // that occur; the constructor picks pieces only up to Order.
        var counts = new int[(int)FamilyHouses.NeutralForce + 1, (int)VornTypes.Order + 1];
        foreach (var piece in pieces)
        {
            counts[(int)piece.House(), (int)piece.VornType()]++;
            if (piece.Parent is null || !IsWhereItMayBe(piece, piece.Parent))
                yield return $"{Describe(piece)} lies in {Describe(piece.Parent)}";
        }

        foreach (var player in Players)
        {
            // A vassal has 4 orders and any other house 15.
            foreach (var (kind, count) in PiecesOfAHouse.Append((VornTypes.Order, player.IsVassal() ? 4 : 15)))
            {
                if (counts[(int)player.House(), (int)kind] != count)
                    yield return $"{player.House()} no longer has {count} of {kind}";
            }
        }
    }

    /// <summary>
    /// Permitted places by kind; the last arm serves the remaining units, which may be in their
    /// owner's pool or on land. Orders may lie on any map node, sea included, or in a port.
    /// </summary>
    private bool IsWhereItMayBe(Entity piece, Entity place) =>
        piece.VornType() switch
        {
            VornTypes.Power => place == Board.PowerTokenPool
                || place == match.PlayerOf(piece.House()).PowerPool
                || place.IsLand(),
            VornTypes.Order => place == piece.Owner().OrderPool || place is VornMapNode || place.IsPort(),
            VornTypes.Ship => place == piece.Owner().ShipPool || place.IsSea() || place.IsPort(),
            VornTypes.Garrison or VornTypes.NeutralForceToken => HasNeverMoved(piece, place),
            var kind => place == piece.Owner().PoolOf(kind) || place.IsLand(),
        };

    private bool HasNeverMoved(Entity token, Entity place)
    {
        // On the map, a token must be at the index its template gives and must not have been
        // discarded before.
        if (place != Board.GarrisonDiscard)
            return !removedTokens.Contains(token) && place.Index() == TemplateOf(token).Index();

        removedTokens.Add(token);
        return true;
    }

    private IEnumerable<string> LeaderCards()
    {
        foreach (var player in Players.Where(player => !player.IsVassal()))
        {
            // Hand and discard pile are taken together, so playing a card changes nothing but
            // losing or copying one does.
            if (!Hold(TemplateOf(player).ValueOf(VornAttributes.Deck) ?? [], player.Hand, player.Discard))
                yield return $"the hand and discard pile of {player.House()} are not its deck";
            if (player.Hand.Children.Count == 0)
                yield return $"{player.House()} has no card in hand";
        }

        if (Board.EmptyHouseCard.Parent != Board)
            yield return "the blank card has left the board";

        var combat = CombatInfo.Of(match);
        // Vassals' cards count only while they are attacker or defender. A commander card left
        // with any other vassal is therefore missing from the sum and gets reported.
        var fighting = Players.Where(player =>
            player.IsVassal() && (player.AccountID == combat.Attacker || player.AccountID == combat.Defender)
        );
        if (
            match.IsVassalGame
            && !Hold(
                StandardDecks.VassalDeck,
                [Board.VassalDeck, .. fighting.SelectMany(vassal => new[] { vassal.Hand, vassal.Discard })]
            )
        )
            yield return "a commander card is neither in its deck nor with a fighting vassal";
    }

    private IEnumerable<string> Decks()
    {
        // Each row names a deck, the cards it must consist of, and the other piles in which those
        // cards may lie.
        var setup = match.InitData;
        (Entity? Deck, IEnumerable<ArchetypeID> Cards, Entity?[] Elsewhere)[] decks =
        [
            (Board.PellavarPhaseOneDeck, setup.PellavarDeckOne, [Board.PellavarPhaseOneDiscard]),
            (Board.PellavarPhaseTwoDeck, setup.PellavarDeckTwo, [Board.PellavarPhaseTwoDiscard]),
            (Board.PellavarPhaseThreeDeck, setup.PellavarDeckThree, [Board.PellavarPhaseThreeDiscard]),
            (Board.GrellanDeck, setup.GrellanDeck, [Board.GrellanDiscard]),
            (
                Board.RizozOdUvizivDeck,
                RizozOdUvizivCards.tides,
                [Board.RizozOdUvizivDiscard, .. Players.Select(player => player.RizozOdUvizivArea)]
            ),
            (
                Board.ObjectiveDeck,
                StandardDecks.TLVRObjectivesDeck.Concat(Players.Select(HouseObjectiveOf)),
                [
                    Board.ObjectiveDisplayArea,
                    .. Players.SelectMany(player => new[] { player.ObjectivesHand, player.ScoredObjectives }),
                ]
            ),
        ];

        foreach (var (deck, cards, elsewhere) in decks)
        {
            // A deck that is null is skipped.
            if (deck is not null && !Hold(cards, [deck, .. elsewhere]))
                yield return $"{deck.Name} has gained or lost a card";
        }

        // Comparing with false lets a player without an objectives hand pass, as the expression is
        // then null.
        foreach (
            var player in Players.Where(player =>
                player.ObjectivesHand?.Children.Exists(card => card.IsMadeFrom(HouseObjectiveOf(player))) == false
            )
        )
            yield return $"{player.House()} has lost its house objective";
    }

    private ArchetypeID HouseObjectiveOf(VornPlayer player) =>
        TemplateOf(player).ValueOf(VornAttributes.HouseObjective) ?? ArchetypeID.Empty;

    /// <summary>
    /// Compares sorted ids, so order is ignored but copies count: A, A, B matches piles of A and B,
    /// A, but not A, B, B. A null pile counts as empty.
    /// </summary>
    private static bool Hold(IEnumerable<ArchetypeID> cards, params Entity?[] piles) =>
        piles
            .SelectMany(pile => pile?.Children ?? [])
            .Select(card => card.ArchID()._ID)
            .Order()
            .SequenceEqual(cards.Select(card => card._ID).Order());

    private Archetype TemplateOf(Entity entity) => match.Archetypes.Get(entity.ArchID());

    /// <summary>
    /// Map nodes and ports come before the test of type, so that places are named by index; a port
    /// borrows its parent's.
    /// </summary>
    private static string Describe(Entity? entity) =>
        entity switch
        {
            null => "nothing",
            VornMapNode => $"{entity.Index()}",
            _ when entity.IsPort() => $"the port of {entity.Parent!.Index()}",
            _ when entity.VornType() != VornTypes.None => $"a {entity.VornType()} of {entity.House()}",
            _ => entity.EntityName,
        };
}
