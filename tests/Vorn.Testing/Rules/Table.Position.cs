namespace Vorn.Testing.Rules;

// Lays out a position by hand. No rule runs and no message is sent.
public sealed partial class Table
{
    /// <summary>Takes every unit and neutral force off the map.</summary>
    public Table ClearMap()
    {
        foreach (var place in Board.AreasAndPorts())
            Clear(place);
        return this;
    }

    public Table Clear(params VornNodeIndex[] areas)
    {
        foreach (var area in areas)
            Clear(this[area]);
        return this;
    }

    /// <summary>Puts units or a power token of the house into the area. Ships placed on land go into its port.</summary>
    public Table Place(FamilyHouses house, VornNodeIndex area, params VornTypes[] pieces)
    {
        foreach (var kind in pieces)
        {
            var pool = kind == VornTypes.Power ? this[house].PowerPool : this[house].PoolOf(kind)!;
            pool.Children[0].MoveTo(kind == VornTypes.Ship && this[area].IsLand() ? PortOf(area) : this[area]);
        }
        return this;
    }

    /// <summary>Leaves one of the house's power tokens in every neighbouring land area that holds no unit.</summary>
    public Table Surround(VornNodeIndex area, FamilyHouses by)
    {
        foreach (
            var neighbor in this[area]
                .Neighbors.Where(next => next.IsLand() && !next.Children.Exists(piece => piece.IsUnit()))
        )
            ReserveOf(by).First().MoveTo(neighbor);
        return this;
    }

    /// <summary>Lays a face-up order of the house whose units stand there.</summary>
    public Table Order(VornNodeIndex area, ArchetypeID order) => Order(this[area], order);

    public Table Order(Entity place, ArchetypeID order)
    {
        HolderOf(place).OrderPool.Children.First(token => token.IsMadeFrom(order)).MoveTo(place);
        return this;
    }

    public Table Rout(VornNodeIndex area, VornTypes kind)
    {
        Unit(area, kind).SetAttribute(VornAttributes.Routed, true);
        return this;
    }

    public Table SetPower(FamilyHouses house, int tokens)
    {
        foreach (var token in this[house].PowerPool.Children.ToList())
            token.MoveTo(Board.PowerTokenPool);
        foreach (var token in ReserveOf(house).Take(tokens).ToList())
            token.MoveTo(this[house].PowerPool);
        return this;
    }

    public Table SetSupply(FamilyHouses house, int level)
    {
        this[house].SetAttribute(VornAttributes.Supply, level);
        return this;
    }

    public Table SetThreat(int step)
    {
        Board.SetAttribute(VornAttributes.GrellanIndex, step);
        return this;
    }

    /// <summary>Puts these houses at the head of the track; the others follow in their old order.</summary>
    public Table Lead(Tracks track, params FamilyHouses[] houses)
    {
        var order = houses
            .Select(house => this[house])
            .Union(Match.TurnOrderedPlayers.OrderBy(player => player.PlaceOn(track)))
            .ToList();
        foreach (var (place, player) in order.Index())
            player.SetAttribute(track.PlaceAttribute(), place);
        Board.ReorderTracks(firstReorder: false);
        return this;
    }

    /// <summary>Brings these cards to the top of the deck, the first uppermost.</summary>
    public Table Stack(Entity? deck, params ArchetypeID[] cards)
    {
        ArgumentNullException.ThrowIfNull(deck);
        foreach (var (position, template) in cards.Index())
            deck.Children.Skip(position).First(card => card.IsMadeFrom(template)).MoveTo(deck, position);
        return this;
    }

    /// <summary>The event cards of the next round.</summary>
    public Table StackEvents(ArchetypeID first, ArchetypeID second, ArchetypeID third) =>
        Stack(Board.PellavarPhaseOneDeck, first)
            .Stack(Board.PellavarPhaseTwoDeck, second)
            .Stack(Board.PellavarPhaseThreeDeck, third);

    /// <summary>Moves all the house's other leader cards to its discard pile.</summary>
    public Table KeepInHand(FamilyHouses house, params ArchetypeID[] cards)
    {
        foreach (var card in this[house].Hand.Children.FindAll(card => !cards.Contains(card.ArchID())))
            card.MoveTo(this[house].Discard);
        return this;
    }

    public Table Command(FamilyHouses vassal, FamilyHouses by)
    {
        this[vassal].SetAttribute(VornAttributes.IsVassalTo, this[by].AccountID);
        this[by].SetAttribute(VornAttributes.CommandsVassals, [.. this[by].CommandsVassals(), this[vassal].AccountID]);
        return this;
    }

    /// <summary>Takes the units and neutral force out of one place, which may be a port.</summary>
    public Table Clear(Entity place)
    {
        foreach (
            var piece in place.Children.FindAll(piece =>
                piece.IsUnit() || piece.VornType() == VornTypes.NeutralForceToken
            )
        )
            piece.MoveTo(new DiscardPiece(Match).DiscardDestinationForType(piece));
        return this;
    }

    private IEnumerable<Entity> ReserveOf(FamilyHouses house) =>
        Board.PowerTokenPool.Children.Where(token => token.House() == house);

    private static VornPlayer HolderOf(Entity place) =>
        place.Children.Find(piece => piece.IsUnit())?.Owner()
        ?? throw new InvalidOperationException($"No unit stands in {place}.");
}
