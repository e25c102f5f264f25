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
    public ByState<Picture?>? Pictures { get; set; }

    public ByState<Color>? Colors { get; set; }

    public void Show(ControlState state)
    {
        var graphic = Get<Graphic>();
        if (Colors is not null)
            graphic?.Color = Colors[state];
        if (Pictures is not null && graphic is Image image)
            image.Picture = Pictures[state];
    }

    protected override void OnEnabled() => OnLateFrame();

    protected override void OnLateFrame() => Show(GetInParents<Selectable>()?.State ?? ControlState.Rest);
}
