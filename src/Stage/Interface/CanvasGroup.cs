namespace Stage.Interface;

/// <summary>Fades, locks or lets the pointer through everything at and below its object.</summary>
public sealed class CanvasGroup : SceneComponent, IHasAlpha
{
    public float Alpha
    {
        get;
        set
        {
            // A faded group still takes the pointer, unless it lets it through.
            var alpha = Math.Clamp(value, 0, 1);
            if (field == alpha)
                return;
            field = alpha;
            if (IsAttached)
                FramePacing.LooksChanged(SceneObject);
            else
                FramePacing.LooksChanged();
        }
    } = 1;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get;
        set
        {
            if (field != value)
                EventSystem.InterfaceTargetsChanged();
            field = value;
        }
    } = true;

    public static float OpacityAt(Transform? node) => Combined(node).Alpha;

    /// <summary>Whether the groups at and above a node let its controls take input, as they do not while it closes.</summary>
    public static bool TakesInputAt(Transform? node) => Combined(node).Interactable;

    /// <summary>What all the groups at and above a node come to.</summary>
    internal static (float Alpha, bool Interactable, bool BlocksRaycasts) Combined(Transform? node)
    {
        var (alpha, interactable, blocks) = (1f, true, true);
        for (; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Has(InterfaceParts.Group) && node.Get<CanvasGroup>() is { Enabled: true } group)
                (alpha, interactable, blocks) = (
                    alpha * group.Alpha,
                    interactable && group.Interactable,
                    blocks && group.BlocksRaycasts
                );
        }
        return (alpha, interactable, blocks);
    }
}
