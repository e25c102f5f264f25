/*
 * Ties an InputContext to the life of a component. Enabling finds the camera, builds the context
 * and starts the Push routine, which adds it to the InputContextManager a frame later and raises
 * OnContextCreated a frame after that. Disabling stops the routine and removes the context if it
 * was added. Subclasses supply the selectables and can use dirtyUpdate to refresh them.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Keeps an input context on the stack from the frame after it is enabled until it is disabled.</summary>
public abstract class CreateInputContext : SceneComponent
{
    [NotCloned]
    private InputContextManager? contextManager;

    public Selectable[] initialSelectionPriority { get; set; } = [];

    public InputAction[] inputActions { get; set; } = [];

    public bool suppressGlobalInput { get; set; }

    public int layer { get; set; }

    public string contextCameraTag { get; set; } = Camera.MainTag;

    public Camera? contextCamera { get; set; }

    public SceneEvent OnContextCreated { get; } = [];

    [field: NotCloned]
    protected InputContext? createdContext { get; private set; }

    protected abstract IEnumerable<Selectable> availableSelectables { get; }

    /// <summary>
    /// InputContext.Layer cannot be changed, so a live component replaces its context; otherwise
    /// the new layer waits for the next enabling.
    /// </summary>
    public void UpdateContextLayer(int newLayer)
    {
        layer = newLayer;
        if (!IsLive)
            return;
        RemoveContext();
        PushNewContext(camera: null);
    }

    protected virtual void dirtyUpdate() { }

    protected override void OnEnabled() => CreateContext();

    protected override void OnDisabled() => RemoveContext();

    protected void CreateContext()
    {
        // The camera found by tag is stored, so later calls reuse it while it exists.
        contextCamera = contextCamera.OrNull() ?? Director.FindTagged(contextCameraTag)?.Get<Camera>();
        PushNewContext(contextCamera);
    }

    protected void RemoveContext()
    {
        // Also halts a Push that is still waiting, which would otherwise add a context after
        // disabling. It stops a subclass's routines too. Clearing createdContext makes a second
        // call harmless.
        StopAllRoutines();
        var context = createdContext;
        createdContext = null;
        if (context is not null)
            contextManager.OrNull()?.RemoveContext(context);
    }

    /// <summary>
    /// The context is built at once, so the selectables are read a frame before it is added.
    /// </summary>
    private void PushNewContext(Camera? camera) =>
        StartRoutine(
            Push(
                new InputContext(
                    availableSelectables,
                    initialSelectionPriority,
                    inputActions,
                    suppressGlobalInput,
                    layer,
                    camera
                )
            )
        );

    private IEnumerator Push(InputContext context)
    {
        yield return null;
        contextManager = EventSystemExtensions.Service<InputContextManager>();
        contextManager.AddContext(createdContext = context);
        dirtyUpdate();
        yield return null;
        OnContextCreated.Invoke();
    }
}

/// <summary>A context that offers exactly the controls that are listed.</summary>
public sealed class CreateExplicitInputContext : CreateInputContext
{
    public Selectable[] explicitAvailableSelectables { get; set; } = [];

    /// <summary>
    /// Copied when a context is built; replacing the array later does not alter that context.
    /// </summary>
    protected override IEnumerable<Selectable> availableSelectables => explicitAvailableSelectables;
}
