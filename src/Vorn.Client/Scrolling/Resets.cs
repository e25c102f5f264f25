namespace Vorn.Client.Scrolling;

/// <summary>Scrolls the view on its object back whenever it is shown.</summary>
public sealed class ScrollRectResetOnEnable : SceneComponent
{
    public bool vertical { get; init; } = true;
    public bool horizontal { get; init; }
    public float verticalResetValue { get; init; } = 1;
    public float horizontalResetValue { get; init; }

    protected override void OnEnabled()
    {
        var view = Require<ScrollView>();
        view.Position = new Vector2(
            horizontal ? horizontalResetValue : view.Position.X,
            vertical ? verticalResetValue : view.Position.Y
        );
    }
}

/// <summary>Makes the toggle on its object the chosen one of its group whenever it is shown.</summary>
public sealed class ToggleGroupResetOnEnable : SceneComponent
{
    protected override void OnEnabled()
    {
        if (Require<Toggle>() is not { Group: { } group } toggle)
            return;
        if (group.AllowSwitchOff)
            group.SwitchAllOff();
        toggle.IsOn = true;
    }
}

/// <summary>Puts one rectangle at a distance from another.</summary>
public sealed class RepositionRectTransformHelper : SceneComponent
{
    public required RectTransform repositionTransform { get; init; }
    public required RectTransform relativeToTransform { get; init; }
    public Vector2 relativeOffset { get; init; }

    public void Reposition() =>
        repositionTransform.AnchoredPosition = relativeToTransform.AnchoredPosition + relativeOffset;
}
