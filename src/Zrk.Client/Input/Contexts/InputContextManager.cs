namespace Zrk.Client.Input.Contexts;

/// <summary>Stacks the input contexts by layer. The last of the highest layer is active, and the others keep their selection.</summary>
public sealed class InputContextManager : SceneComponent
{
    private readonly SortedList<int, List<InputContext>> contextStacksByLayer = [];
    private readonly Dictionary<InputContext, SceneObject?> lastSelectionForContext = [];

    public InputContext? ActiveContext =>
        contextStacksByLayer.Count > 0 ? contextStacksByLayer[currentContextLayer][^1] : null;

    private int currentContextLayer =>
        contextStacksByLayer.Count > 0
            ? contextStacksByLayer.GetKeyAtIndex(contextStacksByLayer.Count - 1)
            : int.MinValue;

    [Obsolete(
        "PushContext has been replaced by AddContext for clarity since new contexts may not always become the active context depending on layering."
    )]
    public void PushContext(InputContext context) => AddContext(context);

    public void AddContext(InputContext context)
    {
        if (context is null)
            throw new ArgumentNullException(
                nameof(context),
                "InputContextManager.PushContext: Context cannot be null."
            );
        if (Holds(context))
            throw new InvalidOperationException(
                "InputContextManager.PushContext: Cannot push an input context that is already on the stack."
            );

        var comesToFront = context.Layer >= currentContextLayer;
        if (comesToFront)
            saveLastSelectionForActiveContext();
        else
            lastSelectionForContext[context] = context.GetInitialSelection()?.SceneObject;

        contextStacksByLayer.TryAdd(context.Layer, []);
        contextStacksByLayer[context.Layer].Add(context);
        if (!comesToFront)
            return;

        context.SetAxialNavigationCamera();
        if (!EventSystem.Current.SelectIfAllowed(context.GetInitialSelection()))
            EventSystem.Current?.Select(null);
    }

    public void RemoveContext(InputContext context)
    {
        if (context is null)
            throw new ArgumentNullException(
                nameof(context),
                "InputContextManager.RemoveContext: Context cannot be null."
            );
        if (!Holds(context))
            throw new InvalidOperationException(
                "InputContextManager.RemoveContext: Cannot remove an input context that is not on the stack."
            );

        var wasActive = context == ActiveContext;
        var stack = contextStacksByLayer[context.Layer];
        stack.Remove(context);
        if (stack.Count == 0)
            contextStacksByLayer.Remove(context.Layer);
        lastSelectionForContext.Remove(context);
        if (wasActive)
            restoreLastSelectionForActiveContext();
    }

    private bool Holds(InputContext context) =>
        contextStacksByLayer.GetValueOrDefault(context.Layer)?.Contains(context) == true;

    private void saveLastSelectionForActiveContext()
    {
        if (ActiveContext is { } active && !lastSelectionForContext.TryAdd(active, EventSystem.Current?.Selected))
        {
            throw new InvalidOperationException(
                "InputContextManager.saveLastSelectionForActiveContext: Last selection is already stored for context!\n"
                    + $"contextStack.Count = {contextStacksByLayer.Values.Sum(stack => stack.Count)}\n"
                    + $"lastSelectionForContext.Count = {lastSelectionForContext.Count}"
            );
        }
    }

    private void restoreLastSelectionForActiveContext()
    {
        EventSystem.Current?.Select(null);
        if (ActiveContext is not { } active)
        {
            Finder.TryFind<AxialSelectionNavigator>()?.SetContextCamera(null);
            return;
        }

        active.SetAxialNavigationCamera();
        if (!lastSelectionForContext.Remove(active, out var last))
            throw new InvalidOperationException(
                "InputContextManager.restoreLastSelectionForActiveContext: Don't have a last selection to restore for context!"
            );
        EventSystem.Current.SelectIfAllowed(last);
    }
}
