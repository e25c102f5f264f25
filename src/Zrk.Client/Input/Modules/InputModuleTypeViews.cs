/*
 * Keeps parts of the interface in step with the input mode in use. At start the base view binds to
 * the shared CurrentInputModuleType; its subclasses then pass IsCurrent on in dirtyUpdate, to
 * listeners, scene objects, an image or a selectable.
 */
namespace Zrk.Client.Input.Modules;

/// <summary>Follows whether one input mode is the one in use.</summary>
public abstract class InputModuleTypeView : VersionedView<CurrentInputModuleType>
{
    public string inputModuleType { get; set; } = "";

    protected bool IsCurrent => Model?.CurrentType == inputModuleType;

    protected override void OnStart()
    {
        base.OnStart();
        Model = EventSystemExtensions.Service<CurrentInputModuleType>();
    }
}

/// <summary>Says when its mode comes into use and goes out of it, and once at the start.</summary>
public sealed class EventsForInputModuleActivation : InputModuleTypeView
{
    [NotCloned]
    private bool? cachedActiveValue;

    public EngineEventBool onModuleActiveStateChange { get; } = [];

    protected override void dirtyUpdate()
    {
        // The cache starts as null, which equals neither true nor false, so the first update
        // raises the event even when the mode is not in use.
        if (cachedActiveValue == IsCurrent)
            return;
        cachedActiveValue = IsCurrent;
        onModuleActiveStateChange.Invoke(IsCurrent);
    }
}

public sealed class ActivateOnInputModuleType : InputModuleTypeView
{
    public SceneObject?[] objectsToActivate { get; set; } = [];

    protected override void dirtyUpdate()
    {
        // Empty slots in the array are skipped.
        foreach (var target in objectsToActivate)
            target.OrNull()?.Active = IsCurrent;
    }
}

public sealed class ImageEnabledOnInputModuleType : InputModuleTypeView
{
    protected override void dirtyUpdate() => Require<Image>().Enabled = IsCurrent;
}

public sealed class SetInteractableOnInputModuleType : InputModuleTypeView
{
    protected override void dirtyUpdate() => Require<Selectable>().Interactable = IsCurrent;
}
