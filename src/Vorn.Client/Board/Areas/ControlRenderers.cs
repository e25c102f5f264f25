namespace Vorn.Client.Board.Areas;

/// <summary>A view of who holds an area, which changes with its pieces and with the house that is noted on it.</summary>
public abstract class AreaControlSubscriber : VersionedSubscriber<EntityComponent>
{
    protected override ulong version => base.version + model.GetAttribute(VornAttributes.House).Version;
}

/// <summary>Shows an icon while a power token holds the area.</summary>
public sealed class PowerControlIconRenderer : AreaControlSubscriber
{
    public required SceneObject icon { get; init; }

    protected override void dirtyUpdate() =>
        icon.Active =
            model.GetChildByVornType(VornTypes.Power) is not null
            && model.GetControllingHouseForArea() != FamilyHouses.None;
}

/// <summary>Says who holds an area, and by what right.</summary>
public sealed class PowerControlTooltipRenderer : AreaControlSubscriber
{
    public required TextPalara textPalara { get; init; }

    /// <summary>What catches the pointer for the tooltip.</summary>
    public SceneComponent? raycaster { get; init; }

    protected override void dirtyUpdate()
    {
        var house = model.GetControllingHouseForArea();
        textPalara.Enabled = house != FamilyHouses.None;
        raycaster?.Enabled = textPalara.Enabled;
        if (house == FamilyHouses.NeutralForce)
            textPalara.SetTooltip("tooltip.area.neutralForceControl");
        else if (house != FamilyHouses.None)
        {
            var key = model.GetChildByVornType(VornTypes.Power) is null
                ? "tooltip.area.noPowerControl"
                : "tooltip.area.powerControl";
            var holder = BoardQueries.ShownEntities.GetPlayerByHouse(house)?.TryGetOne<NameData>()?.Name;
            textPalara.SetTooltip(L.LT(key, OutsideText.Show(holder ?? house.ToString()))!);
        }
    }
}

/// <summary>Announces that an area has changed hands, and also who holds it at first.</summary>
public sealed class AreaHouseControlChangedEvents : AreaControlSubscriber
{
    public SceneEvent OnValueChanged { get; } = new();

    public FamilyHouses cachedHouse { get; private set; }

    protected override void dirtyUpdate()
    {
        var house = model.GetControllingHouseForArea();
        if (house == cachedHouse)
            return;
        cachedHouse = house;
        OnValueChanged.Invoke();
    }
}

/// <summary>Clears things off an area that is closed, or off its port, for good.</summary>
public sealed class DisableOnLockedArea : VersionedSubscriber<EntityComponent>
{
    public List<SceneObject> disabledObjects { get; init; } = [];

    protected override ulong version => model.GetAttribute(VornAttributes.LockedArea).Version;

    protected override void dirtyUpdate()
    {
        if (
            model.ValueOf(VornAttributes.LockedArea) == true
            || model.Parent?.ValueOf(VornAttributes.LockedArea) == true
        )
            disabledObjects.ForEach(part => part.Active = false);
    }
}
