namespace Vorn.Client.Board.Overview;

/// <summary>Writes how many ships lie in a port.</summary>
public sealed class PortShipCountRenderer : VersionedSubscriber<EntityComponent>
{
    public required IText shipCount { get; init; }

    protected override void dirtyUpdate() =>
        shipCount.Text = model.Children.Count(child => child.Is(VornTypes.Ship)).ToString(CultureInfo.InvariantCulture);
}

/// <summary>Counts one kind of piece in an area's detail panel, and hides when there is none.</summary>
public sealed class StrategicViewAreaPalaraUnitRenderer : VersionedSubscriber<EntityComponent>
{
    public required VornTypes unitType { get; init; }
    public required IReadOnlyList<VornTypeSpritePair> spritePairs { get; init; }
    public required Image image { get; init; }
    public required Label count { get; init; }

    protected override void dirtyUpdate()
    {
        image.Picture = VornTypeSpritePair.GetTypeSprite(spritePairs, unitType);
        var pieces = model.Children.Where(child => child.Is(unitType)).ToList();
        count.Text = pieces
            .Count(piece => piece.PieceHouse == pieces[0].PieceHouse)
            .ToString(CultureInfo.InvariantCulture);
        count.SceneObject.Active = unitType is not (VornTypes.NeutralForceToken or VornTypes.Garrison);
        SceneObject.Active = pieces.Count > 0;
    }
}

/// <summary>Writes the name of an area, or of its port.</summary>
public sealed class StrategicViewPalaraAreaNameRenderer : VersionedSubscriber<EntityComponent>
{
    public required IText nameText { get; init; }

    protected override void dirtyUpdate() =>
        nameText.Text =
            (model.Is(VornTypes.Port) ? L.LT("tooltip.strategic.port", NameTextOf(model.Parent)) : NameOf(model)) ?? "";

    private static string? NameOf(EntityComponent? area) => area?.TryGetOne<NameData>()?.Name;

    /// <summary>The name as a text, so that the sentence can take it in the form it needs.</summary>
    private static LocalizableText? NameTextOf(EntityComponent? area) => area?.TryGetOne<NameData>()?.Value;
}
