namespace Vorn.Client.Hud.Resources;

/// <summary>A counter that is animated up or down, and shows its new number when the animation says so.</summary>
public abstract class PlayerResourceVFXRenderer : VersionedSubscriber<EntityComponent>
{
    private int? lastValue;

    public required ResourceVFXEvents events { get; init; }
    public required Animator animator { get; init; }
    public required IText text { get; init; }

    protected abstract int GetNewValue();

    protected override void onEnable()
    {
        events.OnAnimationTriggered += updateResourceText;
        if (Model is not null)
            dirtyUpdate();
        updateResourceText();
    }

    protected override void onDisable()
    {
        base.onDisable();
        events.OnAnimationTriggered -= updateResourceText;
        animator.ResetTrigger(ResourceCues.CountUp);
        animator.ResetTrigger(ResourceCues.CountDown);
    }

    // Another player's number is neither a gain nor a loss.
    protected override void modelChanged() => lastValue = null;

    protected override void dirtyUpdate()
    {
        var before = lastValue;
        lastValue = GetNewValue();
        if (before is null)
            updateResourceText();
        else if (lastValue != before)
            animator.SetTrigger(lastValue > before ? ResourceCues.CountUp : ResourceCues.CountDown);
    }

    private void updateResourceText()
    {
        if (lastValue is { } value)
            text.Text = value.Figures();
    }
}

/// <summary>Counts a player's castles and strongholds, or objective points.</summary>
public sealed class PlayerResourceCastles : PlayerResourceVFXRenderer
{
    protected override ulong version => model.VersionOf(VornAttributes.Score);

    protected override int GetNewValue() => model.ValueOf(VornAttributes.Score) ?? 0;
}

/// <summary>Counts the power that a player can spend.</summary>
public sealed class PlayerResourcePower : PlayerResourceVFXRenderer
{
    private EntityComponent? powerChildEntity;

    protected override ulong version =>
        (powerChildEntity?.Children.Version ?? 0) + model.VersionOf(VornAttributes.Score);

    protected override void modelChanged()
    {
        base.modelChanged();
        powerChildEntity = model.GetChildByName("PowerPool");
    }

    protected override int GetNewValue() => powerChildEntity?.Children.Count ?? 0;
}

/// <summary>Tells a counter when its animation has come to the change of number.</summary>
public sealed class ResourceVFXEvents : SceneComponent
{
    public event Action? OnAnimationTriggered;

    public void Event_AnimationTriggered() => OnAnimationTriggered?.Invoke();
}
