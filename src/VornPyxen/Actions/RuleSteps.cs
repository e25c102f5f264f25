namespace VornPyxen.Actions;

/// <summary>The small steps that rules are written in.</summary>
public static class RuleSteps
{
    /// <summary>Aims the step at one entity, whatever context it later runs in.</summary>
    public static Action On(this Action action, Entity target) => new Aimed(action, target);

    public static Action Change<T>(this Entity entity, AttributeDefinition<T> attribute, T value) =>
        new ChangeAttribute<T>(attribute, value, entity.Match).On(entity);

    public static Action Increase(this Entity entity, AttributeDefinition<int?> attribute, int amount) =>
        new ModifyAttribute(attribute, amount, entity.Match).On(entity);

    public static Action MoveInto(this Entity piece, Entity destination, int position = -1) =>
        new Move(destination, piece.Match, position).On(piece);

    public static Action Fire(this Match match, string eventName) => new Event(eventName).Fire(match);

    public static Action Show(this Match match, EffectMessage effect) => ActionDecorators.Play(effect, match);

    public static Action PanTo(this Match match, Entity place) =>
        match.Show(new PanToLocationEffect { Node = place.Index() });

    public static Action Pause(this Match match, int seconds) => AddTimeForAnimations.FromSeconds(seconds, match);

    public static Action Enter(this Match match, SelectionPhases phase) =>
        match.Playmat.Change(VornAttributes.SelectionPhase, (int)phase);

    public static Action Nothing(this Match match) => new NoopAction(match);

    /// <summary>Makes one step of several. Unlike in a chain, each keeps the context that it was given.</summary>
    public static Action Perform(this Match match, params IEnumerable<Action> steps) => new Routine(match, steps);

    // An action is itself a sequence of steps. Without these two, a lone action would be taken apart instead of run.
    public static Action Perform(this Match match, Action step) => new Routine(match, [step]);

    public static Scene Scene(this Match match, string name, Action step) => new(match, name, [step]);

    public static Scene Scene(this Match match, string name, params IEnumerable<Action> steps) =>
        new(match, name, steps);

    /// <summary>Runs the steps side by side, so that several players can be asked at once.</summary>
    public static Action AllAtOnce(this Match match, params IEnumerable<Action> branches) =>
        new SimultaneousAction([.. branches.Select(branch => branch.GetEnumerator())], match);

    private sealed class Aimed(Action action, Entity target) : Action(action.Match)
    {
        protected override IEnumerable<Action> execute() => [action.WithContext(context.WithTarget(target))];

        protected override IEnumerable<Action> undo(Context context) => [action.Undo(context.WithTarget(target))];
    }

    private sealed class Routine(Match match, IEnumerable<Action> steps) : Action(match)
    {
        protected override IEnumerable<Action> execute() => steps;
    }
}
