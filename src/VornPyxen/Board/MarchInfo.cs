namespace VornPyxen.Board;

/// <summary>The march being resolved. None of it is sent to clients: they see the pieces move.</summary>
public sealed class MarchInfo : ICopiedAsSent<MarchInfo>
{
    public MarchInfo() { }

    public MarchInfo(Entity orderToken, VornPlaymat playmat)
    {
        this.orderToken = orderToken;
        this.playmat = playmat;
        startingRegion = orderToken.Parent!;
        entities = [.. startingRegion.Children.Where(piece => piece.IsUnit())];
    }

    /// <summary>The units that stood with the order when the march began, wherever they are now.</summary>
    public Entity[] entities { get; } = [];

    public Entity startingRegion { get; } = null!;

    public Entity orderToken { get; } = null!;

    public VornPlaymat playmat { get; } = null!;

    /// <summary>The first place in which a marching unit faces another house or a neutral force.</summary>
    public Entity? GetCombatZone() =>
        entities
            .Select(unit => unit.Parent!)
            .FirstOrDefault(place => playmat.GetAnyDefensiveUnits(orderToken.House(), place) > 0);

    public bool CombatStarted() => GetCombatZone() is not null;

    /// <summary>None of the march reaches a client, so what it reads is a record of nothing.</summary>
    public MarchInfo CopyAsSent() => new();
}
