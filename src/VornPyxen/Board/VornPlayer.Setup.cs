/*
 * Turns a house's archetype into its starting position, with init as the entry point. It chooses
 * the computer profile and selection filter, then creates units and power tokens in pools and
 * moves some of them onto the board, so the pools must be filled before Deploy runs. Orders, hand
 * cards and garrisons are created directly where they belong. Lists missing from the archetype
 * read as empty and place nothing.
 */
namespace VornPyxen.Board;

// Saved answers name entities by id, so the order in which pieces are created here is fixed.
public sealed partial class VornPlayer
{
    /// <summary>
    /// The deal takes the cards that began at positions 0, 2, 4, 6 and 8, so five cards need a deck
    /// of at least nine.
    /// </summary>
    private const int ObjectivesDealt = 5;

    /// <summary>Gives the house its mind, pieces and cards, and takes up its starting position.</summary>
    public void init()
    {
        var setup = VornMatch.Archetypes.Get(this.ArchID());
        aiProfile = ChooseProfile();
        playerSelectionFilter = ChooseFilters(IsAI ? "AISelectionAttrsEnt" : "SelectionAttrsEnt");
        playerSelectionFilter.init();
        aiProfile.Difficulty = AILevel;

        FillPools();
        CreateOrders(VornMatch, ourHouse);
        Deploy(setup);
        DealCards(setup);
        RaiseGarrisons(setup);
        // Counted once units, power tokens and garrisons are on the board, so that the total
        // reflects the starting position.
        Has(VornAttributes.TotalLandAreaControlled, GetControlledNodes().Count(area => area.IsLand()));
    }

    public void CreateInitialPieces(ArchetypeID kind, int count, Entity parent, VornMatch match, FamilyHouses house)
    {
        for (var i = 0; i < count; i++)
            match
                .Archetypes.CreateEntity(kind, match, this, parent)
                .Has(VornAttributes.House, house)
                .Has(VornAttributes.ArchID, kind);
    }

    public void CreateOrders(VornMatch match, FamilyHouses house)
    {
        // A vassal gets the vassal set even in a scenario with orders of its own; any other house
        // gets the scenario's, or the defaults when there are none.
        var orders = this.IsVassal() ? DefaultOrders.vassalOrders : match.Scenario?.Orders ?? DefaultOrders.orders;
        foreach (var order in orders)
            CreateInitialPieces(order, 1, OrderPool, match, house);
    }

    /// <summary>Puts one of the house's pieces from the pool into each area, driving out any neutral force.</summary>
    public void MoveStartingPieces(IEnumerable<VornNodeIndex> areas, Entity pool, VornPlaymat board)
    {
        foreach (var area in areas.Select(board.Area))
        {
            // The playmat's token pool can hold several houses' pieces, so the owner is checked.
            // First throws when this house has none left, and an area listed twice receives two
            // pieces.
            var piece = pool.Children.First(piece => piece.House() == ourHouse);
            piece.MoveTo(piece.VornType() == VornTypes.Ship ? area.Berth() : area);
            board.GetNeutralForce(area)?.MoveTo(board.GarrisonDiscard);
        }
    }

    private AIProfile ChooseProfile() =>
        VornMatch.Scenario?.Profile?.Invoke(this, VornMatch)
        ?? (VornMatch.Telvarin ? new TLVRAIProfile(this, VornMatch) : new StandardAIProfile(this, VornMatch));

    /// <summary>
    /// The arms are tried in order: a scenario's own filters, then its FilterChoice, then the
    /// level. At level 3 a Plain scenario therefore still gives the plain filter, while having no
    /// scenario gives the hard one unless Morvessa is on.
    /// </summary>
    private VornPlayerSelectionFiltering ChooseFilters(string name) =>
        VornMatch.Scenario switch
        {
            { Filters: { } filters } => filters(VornMatch, name),
            { FilterChoice: FilterChoice.Hard } => new VornPlayerHardSelectionFilters(VornMatch, this, name),
            { FilterChoice: FilterChoice.Plain } => new VornPlayerSelectionFiltering(VornMatch, name),
            _ when AILevel == 3 && !VornMatch.Morvessa => new VornPlayerHardSelectionFilters(VornMatch, this, name),
            _ => new VornPlayerSelectionFiltering(VornMatch, name),
        };

    private void FillPools()
    {
        Fill(ShipPool, ShipArchetype.archID, VornConstants.MaxShips);
        Fill(FootmanPool, FootmanArchetype.archID, VornConstants.MaxFootman);
        Fill(KnightPool, KnightArchetype.archID, VornConstants.MaxKnights);
        Fill(SiegeEnginePool, SiegeEngineArchetype.archID, VornConstants.MaxSiegeEngines);
        // A vassal holds all its tokens itself; another house starts with StartingPower of its own
        // and a further MaxHousePower on the playmat.
        if (this.IsVassal())
            Fill(PowerPool, HousePowerArchetype.archID, VornConstants.MaxVassalPower);
        else
        {
            Fill(Playmat.PowerTokenPool, HousePowerArchetype.archID, VornConstants.MaxHousePower);
            Fill(PowerPool, HousePowerArchetype.archID, VornConstants.StartingPower);
        }

        void Fill(Entity pool, ArchetypeID kind, int count) =>
            CreateInitialPieces(kind, count, pool, VornMatch, ourHouse);
    }

    private void Deploy(VornArchetype setup)
    {
        From(ShipPool, VornAttributes.StartingShips);
        From(KnightPool, VornAttributes.StartingKnights);
        From(FootmanPool, VornAttributes.StartingFootmen);
        From(SiegeEnginePool, VornAttributes.StartingSiegeEngines);
        // Taken from the playmat's pool, so deploying tokens leaves the house's own StartingPower
        // untouched.
        From(Playmat.PowerTokenPool, VornAttributes.StartingPowerTokens);

        void From(Entity pool, AttributeDefinition<VornNodeIndex[]> areas) =>
            MoveStartingPieces(setup.GetAttributeValue(areas, []), pool, Playmat);
    }

    private void DealCards(VornArchetype setup)
    {
        foreach (var card in setup.GetAttributeValue(VornAttributes.Deck, []))
            VornMatch.Archetypes.CreateEntity(card, Match, this, Hand);
        if (ObjectivesHand is null)
            return;

        VornMatch.Archetypes.CreateEntity(
            setup.GetAttributeValue(VornAttributes.HouseObjective, ArchetypeID.Empty),
            Match,
            this,
            ObjectivesHand
        );

        // The deck closes up after each card, so this deals every other one. Saved games rely on it.
        for (var i = 0; i < ObjectivesDealt; i++)
            Playmat.ObjectiveDeck!.ChildAt(i).MoveTo(ScoredObjectives);
    }

    private void RaiseGarrisons(VornArchetype setup)
    {
        List<VornArchetype> garrisons =
        [
            .. setup.GetAttributeValue(VornAttributes.GarrisonID, []).Select(VornMatch.Archetypes.Get),
        ];
        // The first garrison listed decides the home area, which GetRulingHouse falls back on when
        // no piece there settles the ruler. With no garrisons, no home is marked here.
        if (garrisons is [var atHome, ..])
            Playmat.Area(atHome.Index()).Has(VornAttributes.HomeArea, ourHouse);

        foreach (var garrison in garrisons)
        {
            VornMatch
                .Archetypes.CreateEntity(garrison, Match, this, Playmat.Area(garrison.Index()))
                .Has(VornAttributes.House, ourHouse)
                .Has(VornAttributes.Strength, garrison.Strength());
        }
    }
}
