namespace Vorn.Client.Choices.Hints;

/// <summary>Something at which a hint can point.</summary>
public interface IGesturable
{
    void DisplayGesture(Vector2 offset);

    void ClearGesture();
}

/// <summary>Shows its hint as a copy of a template, through an animator's boolean, or both.</summary>
public class Gesturable : SceneComponent, IGesturable
{
    [NotCloned]
    private SceneObject? gestureInstance;

    public GestureKey Key { get; set; }
    public SceneObject? gestureTemplate { get; set; }
    public Animator? anim { get; set; }
    public string animKey { get; set; } = "";

    /// <summary>Where the hint appears: on this object, unless another is set or an animator shows it.</summary>
    public Transform? GestureRoot
    {
        get => field ?? (anim is null ? Transform : null);
        set;
    }

    protected static GestureHintManager manager => Finder.FindOrThrow<GestureHintManager>();

    public virtual void DisplayGesture(Vector2 offset)
    {
        if (GestureRoot is { } root && gestureTemplate is not null)
        {
            gestureInstance.OrNull()?.Destroy();
            gestureInstance = gestureTemplate.Clone(root);
            gestureInstance.Transform.LocalPosition += offset.WithZ();
        }
        anim?.SetBool(animKey, true);
    }

    public virtual void ClearGesture()
    {
        gestureInstance.OrNull()?.Destroy();
        gestureInstance = null;
        anim?.SetBool(animKey, false);
    }

    protected override void OnStart()
    {
        if (Key != GestureKey.None)
            manager.RegisterGesture(Key, this);
    }
}
