/*
 * Decides which input context holds the selection, and hands the selection over as contexts come
 * and go. AddContext and RemoveContext change the stacks first and only then select, because
 * SelectIfAllowed checks its target against the ActiveContext of that moment. Between calls each
 * held context but the active one has an entry in lastSelectionForContext. The entry is made when
 * a context is covered or is added beneath another, and goes when the context becomes active or is
 * removed.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Stacks the input contexts by layer. The last of the highest layer is active, and the others keep their selection.</summary>
public sealed class InputContextManager : SceneComponent
{
    /// <summary>
    /// Keys are sorted upwards, so the last key is the front layer. A list is dropped once it is
    /// empty, which keeps the [^1] of ActiveContext valid.
    /// </summary>
    private readonly SortedList<int, List<InputContext>> contextStacksByLayer = [];
    private readonly Dictionary<InputContext, SceneObject?> lastSelectionForContext = [];

    public InputContext? ActiveContext =>
        contextStacksByLayer.Count > 0 ? contextStacksByLayer[currentContextLayer][^1] : null;

    /// <summary>
    /// While nothing is held, a context of whatever layer comes to the front, as no layer is below
    /// int.MinValue.
    /// </summary>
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

        // An equal layer also comes to the front. With A on layer 0 and C on layer 5, adding B on
        // layer 0 leaves C active and stores B's initial selection. Removing C then activates B,
        // the last on layer 0, with that selection.
        var comesToFront = context.Layer >= currentContextLayer;
        // Asked before the stacks change, because the field is measured against the context that
        // was active until now.
        var typing = IsTypingOutside(ActiveContext);
        if (comesToFront)
            saveLastSelectionForActiveContext();
        else
            lastSelectionForContext[context] = context.GetInitialSelection()?.SceneObject;

        contextStacksByLayer.TryAdd(context.Layer, []);
        contextStacksByLayer[context.Layer].Add(context);
        if (!comesToFront)
            return;

        context.SetAxialNavigationCamera();
        if (typing)
            return;
        // A context without an initial selection passes null, which is allowed and clears the
        // selection. A refused one is cleared here, so the old selection does not stay on.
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

        // Both answers are needed after the removal, when ActiveContext is already another
        // context.
        var (wasActive, typing) = (context == ActiveContext, IsTypingOutside(context));
        var stack = contextStacksByLayer[context.Layer];
        stack.Remove(context);
        if (stack.Count == 0)
            contextStacksByLayer.Remove(context.Layer);
        lastSelectionForContext.Remove(context);
        if (wasActive)
            restoreLastSelectionForActiveContext(typing);
    }

    /// <summary>
    /// Looks only under the context's present Layer, so that must not change while the context is
    /// held.
    /// </summary>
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

    private void restoreLastSelectionForActiveContext(bool typing)
    {
        // Cleared first, so that nothing stays selected if the stored selection is refused below.
        if (!typing)
            EventSystem.Current?.Select(null);
        if (ActiveContext is not { } active)
        {
            Finder.TryFind<AxialSelectionNavigator>()?.SetContextCamera(null);
            return;
        }

        active.SetAxialNavigationCamera();
        // Taken out and not just read, since the next save for this context throws if it still
        // finds an entry.
        if (!lastSelectionForContext.Remove(active, out var last))
            throw new InvalidOperationException(
                "InputContextManager.restoreLastSelectionForActiveContext: Don't have a last selection to restore for context!"
            );
        if (!typing)
            EventSystem.Current.SelectIfAllowed(last);
    }

    /// <summary>
    /// Whether a field of lines, such as a chat's, has the keys outside the context. The player went there himself, and
    /// it keeps them while panels come and go, until he leaves it: a panel that comes up as he types would else take
    /// the rest of his line, and the Enter that was to send it. A form's field goes with its page, to the next page.
    /// </summary>
    private static bool IsTypingOutside(InputContext? context) =>
        EventSystem.Current?.Selected?.Get<Selectable>() is TextField { IsFocused: true, KeepsFocusOnEnter: true } field
        && context?.Offers(field) != true;
}
