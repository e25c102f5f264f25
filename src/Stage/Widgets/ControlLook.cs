namespace Stage.Widgets;

/// <summary>One value for each state of a control. Focus looks like hover unless it is given a value of its own.</summary>
public sealed record ByState<T>(T Rest, T Hovered, T Pressed, T Disabled)
{
    public T Focused { get; init; } = Hovered;

    public T this[ControlState state] =>
        state switch
        {
            ControlState.Hovered => Hovered,
            ControlState.Focused => Focused,
            ControlState.Pressed => Pressed,
            ControlState.Disabled => Disabled,
            _ => Rest,
        };
}

/// <summary>Gives the graphic on its object the picture and colour of the state of the nearest control above.</summary>
public sealed class ControlLook : SceneComponent
{
    // Every look asks in every frame, so what it found is kept until a component comes or goes, or the object moves
    // in the tree.
    [NotCloned]
    (long Seen, Graphic? Graphic, Selectable? Control)? found;

    public ByState<Picture?>? Pictures { get; set; }

    public ByState<Color>? Colors { get; set; }

    public void Show(ControlState state)
    {
        var graphic = Found.Graphic;
        if (Colors is not null)
            graphic?.Color = Colors[state];
        if (Pictures is not null && graphic is Image image)
            image.Picture = Pictures[state];
    }

    (long Seen, Graphic? Graphic, Selectable? Control) Found
    {
        get
        {
            var seen = Engine.Running?.ComponentChanges ?? -1;
            if (found is not { } kept || kept.Seen != seen || seen < 0)
                found = kept = (seen, Get<Graphic>(), GetInParents<Selectable>());
            return kept;
        }
    }

    protected override void OnAncestorsChanged() => found = null;

    protected override void OnEnabled() => OnLateFrame();

    protected override void OnLateFrame() => Show(Found.Control?.State ?? ControlState.Rest);
}
