namespace PelmoraNet.Utils;

/// <summary>One state of a <see cref="StateMachine"/>.</summary>
public sealed class ActionState
{
    public required string Name { get; set; }
    public Action? ActionEnter { get; set; }
    public Action? ActionUpdate { get; set; }
    public Action? ActionExit { get; set; }
}

/// <summary>Whether a transition waits for its condition or carries a duration for its owner to act on.</summary>
public enum TransitionType
{
    Normal,
    WithDuration,
}

/// <summary>A guarded edge. Without a start it leads from every state but its end; without a condition it never fires.</summary>
public sealed class Transition
{
    public ActionState? ActionStateStart { get; set; }
    public required ActionState ActionStateEnd { get; set; }
    public Func<bool>? Condition { get; set; }
    public TransitionType TransitionType { get; set; }
    public float TransitionDuration { get; set; }
}

/// <summary>Named states and guarded transitions, of which at most one fires in each update.</summary>
public sealed class StateMachine(string fsmName)
{
    private readonly List<Transition> _listTransition = [];

    public string FSMName { get; set; } = fsmName;
    public ActionState? CurrentState { get; set; }
    public ActionState? PreviousState { get; set; }
    public bool IsDebug { get; set; }
    public bool FirstUpdate { get; set; }
    public bool Enabled { get; set; } = true;
    public Action? OnStateChanged { get; set; }

    public ActionState AddActionState(
        string name,
        Action? actionEnter = null,
        Action? actionUpdate = null,
        Action? actionExit = null
    ) =>
        new()
        {
            Name = name,
            ActionEnter = actionEnter,
            ActionUpdate = actionUpdate,
            ActionExit = actionExit,
        };

    public Transition AddTransition(ActionState actionStateEnd, Func<bool> condition) =>
        AddTransition(null, actionStateEnd, condition);

    public Transition AddTransition(ActionState? actionStateStart, ActionState actionStateEnd, Func<bool> condition) =>
        Add(
            new()
            {
                ActionStateStart = actionStateStart,
                ActionStateEnd = actionStateEnd,
                Condition = condition,
            }
        );

    public Transition AddTransition(
        ActionState actionStateStart,
        ActionState actionStateEnd,
        float transitionDuration
    ) =>
        Add(
            new()
            {
                ActionStateStart = actionStateStart,
                ActionStateEnd = actionStateEnd,
                TransitionType = TransitionType.WithDuration,
                TransitionDuration = transitionDuration,
            }
        );

    public void Reset() => _listTransition.Clear();

    public void Update()
    {
        if (!Enabled)
            return;

        (
            CurrentState ?? throw new InvalidOperationException($"{FSMName} has no current state.")
        ).ActionUpdate?.Invoke();
        FirstUpdate = false;
        if (_listTransition.Find(IsDue) is not { } transition)
            return;

        if (IsDebug)
            Log.Info($"FSM {FSMName} : {CurrentState.Name} -> {transition.ActionStateEnd.Name}");
        CurrentState.ActionExit?.Invoke();
        (PreviousState, CurrentState, FirstUpdate) = (transition.ActionStateStart, transition.ActionStateEnd, true);
        OnStateChanged?.Invoke();
        CurrentState.ActionEnter?.Invoke();
    }

    private bool IsDue(Transition transition) =>
        (transition.ActionStateStart is { } start ? start == CurrentState : transition.ActionStateEnd != CurrentState)
        && transition.Condition?.Invoke() is true;

    private Transition Add(Transition transition)
    {
        _listTransition.Add(transition);
        return transition;
    }
}
