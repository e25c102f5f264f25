/*
 * Maps each input id to a list of actions and runs them all when that input arrives. RegisterInput
 * and UnregisterInput edit the lists under every id of an InputAction, and ExecuteInput invokes a
 * copy of one list. It does not look at the active context itself.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Runs the input actions that hold on every screen, unless the active context suppresses them.</summary>
public class GlobalInputDispatcher : SceneComponent, IInputActionExecutor
{
    private readonly Dictionary<string, List<EngineEventFloat?>> inputActionLookup = [];
    /// <summary>
    /// One buffer per dispatcher, so an action must not call ExecuteInput on the same one: that
    /// would change the list during the loop.
    /// </summary>
    private readonly List<EngineEventFloat?> actionsScratchBuffer = [];

    public void RegisterInput(InputAction inputAction)
    {
        if (inputAction is null)
            throw new ArgumentNullException(
                nameof(inputAction),
                "GlobalInputDispatcher.RegisterInput: Input action cannot be null."
            );
        foreach (var id in inputAction.InputIds)
        {
            // Registering the same action twice makes it run twice, and each unregistering takes
            // away one entry.
            inputActionLookup.TryAdd(id, []);
            inputActionLookup[id].Add(inputAction.Action);
        }
    }

    public void UnregisterInput(InputAction inputAction)
    {
        if (inputAction is null)
            throw new ArgumentNullException(
                nameof(inputAction),
                "GlobalInputDispatcher.UnregisterInput: Input action cannot be null."
            );
        foreach (var id in inputAction.InputIds)
        {
            // Throws for an id that was never registered. Emptied lists stay in the lookup, so
            // their ids remain known.
            if (!inputActionLookup.TryGetValue(id, out var actions))
                throw new InvalidOperationException(
                    "GlobalInputDispatcher.UnregisterInput: Trying to remove an input action that does not exist"
                );
            actions.Remove(inputAction.Action);
        }
    }

    public virtual void ExecuteInput(string inputId, float value)
    {
        if (!inputActionLookup.TryGetValue(inputId, out var actions))
            return;

        // From a copy, since an action may register or unregister others.
        actionsScratchBuffer.Clear();
        actionsScratchBuffer.AddRange(actions);
        foreach (var action in actionsScratchBuffer)
        {
            // A null action is logged and the others still run.
            if (action is null)
                Log.Error($"GlobalInputDispatcher.ExecuteInput: Action list for input id {inputId} has a null action.");
            action?.Invoke(value);
        }
    }
}
