namespace Pyxen.Pickers;

/// <summary>Asks a player for targets, waits for the answer, and runs an action once for each target in it.</summary>
/// <param name="waitForResponse">False lets other players be asked while this question is open.</param>
public abstract class TargetPicker<T>(Match match, bool waitForResponse = true) : Action(match)
{
    private readonly List<T> targets = [];
    private Action? action;

    public LocalizableTextVariables? Prompt { get; set; }

    /// <summary>Tells the client which dialog, or which gesture, answers the question.</summary>
    public string? Kind { get; set; }

    protected bool waitForResponse { get; } = waitForResponse;

    protected int? selectionCounter { get; set; }

    protected MutableAttributes? attributes { get; private set; }

    private Action PickedFor => action ?? throw new InvalidOperationException($"{this} has no action to pick for");

    public TargetPicker<T> PickingFor(Action pickedFor)
    {
        action = pickedFor;
        return this;
    }

    public TargetPicker<T> WithPrompt(string key) => WithPrompt(new LocalizableTextVariables(key));

    public TargetPicker<T> WithPrompt(LocalizableTextVariables prompt)
    {
        Prompt = prompt;
        return this;
    }

    public TargetPicker<T> WithKind(string kind)
    {
        Kind = kind;
        return this;
    }

    public TargetPicker<T> WithSelectionCounter(int counter)
    {
        selectionCounter = counter;
        return this;
    }

    public TargetPicker<T> WithTargetContext(Context targetContext)
    {
        WithContext(targetContext);
        return this;
    }

    /// <summary>Asks the owner of this entity.</summary>
    public TargetPicker<T> WithTargetContext(Entity source)
    {
        WithContext(source);
        return this;
    }

    /// <summary>Adds a fact to the question.</summary>
    public TargetPicker<T> Has<TValue>(AttributeDefinition<TValue> definition, TValue? value)
    {
        (attributes ??= new MutableAttributes()).SetAttribute(definition.Factory(value));
        return this;
    }

    public int? GetSelectionCounter() => selectionCounter;

    public virtual SelectionMessage? GetSelectionMessage() => null;

    /// <summary>The targets that an answer names; none for an answer of another kind.</summary>
    public abstract IEnumerable<T> ParseResponse(object? response);

    /// <summary>The steps that put the question, or that settle the targets without one.</summary>
    protected abstract IEnumerable<Action> pickTargets();

    /// <summary>The counter of this picker's question, drawn now unless it has one.</summary>
    protected int TakeCounter() => selectionCounter ??= Match.GetNextSelectionCounter();

    protected override IEnumerable<Action> execute()
    {
        if (waitForResponse)
        {
            yield return pickTargets().AsAction(Match);
        }
        else
        {
            // Inline, so that a pause inside the delivery holds up only this branch of a simultaneous step.
            foreach (var delivery in pickTargets())
            {
                foreach (var step in delivery)
                    yield return step;
            }
        }

        object? answer = null;
        if (selectionCounter is { } counter)
        {
            while (Match.HasPendingResponse(counter))
                yield return new WaitForParallelResponse(Match);
            yield return Match.NotifySelectionFinished(counter, context.SourceOwner);
            answer = Match.GetSelectionResponse(counter);
        }

        Succeeded = false;
        foreach (var target in ParseResponse(answer))
        {
            targets.Add(target);
            Succeeded = true;
            yield return PickedFor.WithContext(context.WithTarget(target));
        }
    }

    protected override IEnumerable<Action> undo(Context context)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            yield return PickedFor.Undo(context.WithTarget(targets[i]));
    }
}
