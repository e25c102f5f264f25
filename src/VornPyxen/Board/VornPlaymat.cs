/*
 * Creates the board and all that lies on it, in stages. The constructor makes the piles, the
 * starting attributes and the decks; BuildMap then adds the areas, which BuildNeighbors links and
 * on which BuildNeutralForceTokens places its tokens, so both must come after it. Initialize runs
 * last, with the players seated, because it sorts them onto the influence tracks and may add the
 * vassal deck. Each shuffle takes its seed from the match's random source, so moving a deck
 * changes the result of those after it.
 */
namespace VornPyxen.Board;

/// <summary>The board: the root under which the map, the decks, the shared tokens and the players hang.</summary>
/// <remarks>Saved answers name entities by id, so the order in which things are created and shuffled is fixed.</remarks>
public sealed partial class VornPlaymat : Entity
{
    /// <summary>
    /// Filled by BuildMap alone, in the order of FullMap.nodes. Area lookups rely on position being
    /// index minus one, so the list must not be sorted or have entries removed.
    /// </summary>
    private readonly List<VornMapNode> areas = [];

    public VornPlaymat(VornMatch m, string name)
        : base(m, name)
    {
        var setup = m.InitData;
        Map = AddPile(nameof(Map));
        FalconToken = AddPile(nameof(FalconToken));
        SwordToken = AddPile(nameof(SwordToken));
        VornThroneToken = AddPile(nameof(VornThroneToken));
        GrellanDeck = AddPile(nameof(GrellanDeck));
        GrellanDiscard = AddPile(nameof(GrellanDiscard));
        PowerTokenPool = AddPile(nameof(PowerTokenPool));
        GarrisonDiscard = AddPile(nameof(GarrisonDiscard));
        CancelEntity = AddPile(nameof(CancelEntity));
        EmptyHouseCard = m.Archetypes.CreateEntity(EmptyArchetype.archID, m, null, this);
        PellavarPhaseOneDeck = AddPile(nameof(PellavarPhaseOneDeck));
        PellavarPhaseOneDiscard = AddPile(nameof(PellavarPhaseOneDiscard));
        // The optional decks are shuffled here, ahead of the two decks at the end of the
        // constructor, and so draw their seeds first.
        AddOptionalDecks(setup);

        Has(TCAttributes.OnTurn, 1);
        Has(VornAttributes.GrellanIndex, 1);
        Has(VornAttributes.CompletedScenarioTasks, false);
        // The spread makes a new collection, so changes during a match do not reach the shared
        // defaults.
        Has(VornAttributes.GrellanData, [.. VornConstants.GrellanDefaultData]);
        // Copies each row's list as well as the dictionary; copying only the dictionary would
        // leave all matches sharing the rows.
        Has(
            VornAttributes.SupplyData,
            VornConstants.SupplyDefaultData.ToDictionary(row => row.Key, row => row.Value.ToList())
        );
        // Up to four players use the small table, five or more the other one.
        Has(
            VornAttributes.HighCourtData,
            [.. setup.vornPlayers.Count <= 4 ? VornConstants.HighCourtDataSmall : VornConstants.HighCourtData]
        );

        PopulateDeck(GrellanDeck, setup.GrellanDeck, setup.GrellanDeckStacking, shuffle: true);
        PopulateDeck(PellavarPhaseOneDeck, setup.PellavarDeckOne, setup.PellavarDeckOneStacking, shuffle: true);
    }

    /// <summary>A board rebuilt from a snapshot can be looked at, not played on: its piles are not bound.</summary>
    public VornPlaymat(SerializedEntity se, Match m, Entity? parent)
        : base(se, m, parent) { }

    /// <summary>
    /// The null-forgiving initialisers only quiet the compiler. On a board rebuilt from a snapshot
    /// these properties stay null, and using one as a pile throws.
    /// </summary>
    public Entity Map { get; } = null!;
    public Entity GrellanDeck { get; } = null!;
    public Entity GrellanDiscard { get; } = null!;
    public Entity PowerTokenPool { get; } = null!;
    public Entity GarrisonDiscard { get; } = null!;

    /// <summary>Stands for "no leader card" in a combat.</summary>
    public Entity EmptyHouseCard { get; } = null!;

    /// <summary>What a player picks to take a march back.</summary>
    public Entity CancelEntity { get; } = null!;

    // Each dominance token lies under the player who holds it.
    public Entity FalconToken { get; } = null!;
    public Entity SwordToken { get; } = null!;
    public Entity VornThroneToken { get; } = null!;

    public Entity PellavarPhaseOneDeck { get; } = null!;
    public Entity PellavarPhaseOneDiscard { get; } = null!;
    /// <summary>
    /// The optional piles are null when the set-up does not call for them, so test before use. They
    /// need a private setter because helper methods, not the constructor itself, assign them.
    /// </summary>
    public Entity? PellavarPhaseTwoDeck { get; private set; }
    public Entity? PellavarPhaseTwoDiscard { get; private set; }
    public Entity? PellavarPhaseThreeDeck { get; private set; }
    public Entity? PellavarPhaseThreeDiscard { get; private set; }
    public Entity? RizozOdUvizivDeck { get; private set; }
    public Entity? RizozOdUvizivDiscard { get; private set; }
    public Entity? ObjectiveDeck { get; private set; }
    public Entity? ObjectiveDisplayArea { get; private set; }
    public Entity? VassalDeck { get; private set; }

    /// <summary>The fifty areas in index order.</summary>
    public IReadOnlyList<VornMapNode> Areas => areas;

    /// <summary>
    /// Starts at 1 on a new board; -1 means that no turn has been recorded.
    /// </summary>
    public int Round => GetAttributeValue(TCAttributes.OnTurn, -1);

    /// <summary>
    /// The snapshot constructor accepts any Match, so this cast throws if the board belongs to
    /// another kind of match.
    /// </summary>
    private VornMatch localMatch => (VornMatch)Match;

    /// <summary>
    /// Indexes count from 1: index 1 is areas[0]. An index of 0, or one past the end, throws; use
    /// GetMapNodeWithIndex when the index may not exist.
    /// </summary>
    public VornMapNode Area(VornNodeIndex index) => areas[(int)index - 1];

    /// <summary>
    /// Returns null for an index off the map, including 0, which becomes position -1.
    /// </summary>
    public VornMapNode? GetMapNodeWithIndex(VornNodeIndex index) => areas.ElementAtOrDefault((int)index - 1);

    /// <summary>The sea that a port opens on.</summary>
    public VornMapNode SeaOutside(Entity port) =>
        Area(localMatch.Archetypes.Get(port.Parent!.PortSeaDirection()).Index());

    /// <summary>
    /// Takes the first non-AI player in turn order, so with several humans the answer depends on
    /// that order; null when all are AI.
    /// </summary>
    public VornPlayer? GetHumanPlayer() => localMatch.TurnOrderedPlayers.FirstOrDefault(player => !player.IsAI);

    /// <summary>Fills a pile with new cards; a shuffle leaves the first <paramref name="indexToSkip"/> in place.</summary>
    public void PopulateDeck(Entity pile, IEnumerable<ArchetypeID> archs, int indexToSkip, bool shuffle)
    {
        // Cards are created in the order of the list even if a shuffle follows, which keeps their
        // creation order independent of the random source.
        foreach (var template in archs)
            localMatch.Archetypes.CreateEntity(template, Match, null, pile);
        // Works on the whole pile, including cards that were there before this call. One number is
        // drawn per shuffle, whatever the deck's size; an unshuffled fill draws none.
        if (shuffle)
            ListUtil.Shuffle(pile.Children, indexToSkip, Match.SelectionRandom.Next());
    }

    /// <summary>
    /// Call once: a second call would append every area again, and BuildNeighbors would then throw
    /// on the duplicate templates.
    /// </summary>
    public void BuildMap()
    {
        foreach (var template in FullMap.nodes)
            areas.Add((VornMapNode)localMatch.Archetypes.CreateEntity(template, Match, null, Map));
    }

    public void BuildNeighbors()
    {
        // Templates name their neighbours by archetype, so all areas must exist before any can be
        // linked. A neighbour that is not on the map throws at the lookup.
        var byTemplate = areas.ToDictionary(area => area.ArchID());
        foreach (var area in areas)
        {
            area.Neighbors =
            [
                .. area.GetAttributeValue(TCAttributes.NeighborArchs, []).Select(template => byTemplate[template]),
            ];
            // Keeps the same links as entity ids in an attribute, so the list and the attribute
            // must change together.
            area.Has(TCAttributes.NeighborEntities, [.. area.Neighbors.IDs()]);
        }
    }

    public void BuildNeutralForceTokens(VornMatch m)
    {
        // The objectives variant closes the south as a three-seat game does.
        var seats = m.Telvarin ? 3 : m.InitData.vornPlayers.Count;
        foreach (var token in NeutralForceTokens.tokens(m.InitData).Select(m.Archetypes.Get))
        {
            // Both bounds are inclusive: a token for 3 to 4 players is placed with 3 or 4 seats
            // and skipped with 5. A missing maximum counts as 0, which skips the token at any
            // table with players.
            if (
                seats < token.GetAttributeValue(VornAttributes.MinPlayers, 0)
                || seats > token.GetAttributeValue(VornAttributes.MaxPlayers, 0)
            )
                continue;

            var area = Area(token.Index());
            m.Archetypes.CreateEntity(token, m, null, area);
            // A token of strength 0 closes its area, besides being placed there like the others.
            if (token.Strength() == 0)
                area.Has(VornAttributes.LockedArea, true);
        }
    }

    /// <summary>Finishes the board once the players are seated.</summary>
    public void Initialize()
    {
        // Comes before the early return because every game needs its tracks, with or without
        // vassals.
        ReorderTracks(firstReorder: true);
        if (!localMatch.IsVassalGame)
            return;

        VassalDeck = AddPile(nameof(VassalDeck));
        PopulateDeck(VassalDeck, StandardDecks.VassalDeck, 0, shuffle: true);
    }

    private void AddOptionalDecks(VornMatchInitData setup)
    {
        // The checks build on each other: 1 adds nothing here, 2 adds the second deck, and 3 adds
        // both the second and the third.
        if (setup.PellavarDecksToUse > 1)
        {
            PellavarPhaseTwoDeck = AddPile(nameof(PellavarPhaseTwoDeck));
            PellavarPhaseTwoDiscard = AddPile(nameof(PellavarPhaseTwoDiscard));
            PopulateDeck(PellavarPhaseTwoDeck, setup.PellavarDeckTwo, setup.PellavarDeckTwoStacking, shuffle: true);
        }
        if (setup.PellavarDecksToUse > 2)
        {
            PellavarPhaseThreeDeck = AddPile(nameof(PellavarPhaseThreeDeck));
            PellavarPhaseThreeDiscard = AddPile(nameof(PellavarPhaseThreeDiscard));
            PopulateDeck(
                PellavarPhaseThreeDeck,
                setup.PellavarDeckThree,
                setup.PellavarDeckThreeStacking,
                shuffle: true
            );
        }
        if (setup.RizozOdUviziv)
        {
            RizozOdUvizivDeck = AddPile(nameof(RizozOdUvizivDeck));
            RizozOdUvizivDiscard = AddPile(nameof(RizozOdUvizivDiscard));
            PopulateDeck(RizozOdUvizivDeck, RizozOdUvizivCards.tides, 0, shuffle: true);
        }
        if (setup.Telvarin)
        {
            ObjectiveDeck = AddPile(nameof(ObjectiveDeck));
            ObjectiveDisplayArea = AddPile(nameof(ObjectiveDisplayArea));
            PopulateDeck(ObjectiveDeck, StandardDecks.TLVRObjectivesDeck, 0, shuffle: true);
        }
    }

    private Entity AddPile(string name) => new Entity(Match, name).MoveTo(this);
}
