namespace Stage.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: what moves, what is called and where it leads. Times are fractions of the
/// state's length. A tween without a starting value starts from wherever the thing is, so interruptions stay smooth.
/// </summary>
[Cloned]
public sealed class AnimatorState(string name, float seconds = 0)
{
    Window window = new(0, 1, Ease.InOut);

    public string Name { get; } = name;

    public float Seconds { get; } = seconds;

    internal bool Loops { get; private set; }

    /// <summary>
    /// Whether the state only changes how strong or what colour things are, and moves, turns, sizes or swaps nothing:
    /// the eye follows an edge that jumps, but hardly a shade that steps, so such a loop looks smooth at a lower rate.
    /// </summary>
    internal bool OnlyShades { get; private set; } = true;
    internal bool PlaysOut { get; private set; }
    internal List<Tween> Tweens { get; } = [];
    internal List<(float Time, Action Call)> Events { get; } = [];
    internal List<Transition> Exits { get; } = [];
    internal List<Transition> Entrances { get; } = [];
    internal List<string> Cleared { get; } = [];

    /// <summary>Whether every way out of the state depends on the animator's parameters alone.</summary>
    internal bool ExitsReadOnlyParameters =>
        exitsReadOnlyParameters ??= Exits.TrueForAll(exit => exit.ReadsOnlyParameters);

    /// <summary>Whether every way into the state from the others depends on the animator's parameters alone.</summary>
    internal bool EntrancesReadOnlyParameters =>
        entrancesReadOnlyParameters ??= Entrances.TrueForAll(entrance => entrance.ReadsOnlyParameters);

    [NotCloned]
    bool? exitsReadOnlyParameters;

    [NotCloned]
    bool? entrancesReadOnlyParameters;

    /// <summary>Short for the constructor, with <c>using static Stage.Animation.AnimatorState;</c>.</summary>
    public static AnimatorState State(string name, float seconds = 0) => new(name, seconds);

    public AnimatorState Looping() => Do(() => Loops = Seconds > 0);

    /// <summary>No transition leaves the state before its end, so all its events are sure to be called.</summary>
    public AnimatorState Uninterrupted() => Do(() => PlaysOut = true);

    /// <summary>The tweens that follow run in this part of the state.</summary>
    public AnimatorState During(float start, float end, Ease ease = Ease.InOut) =>
        Do(() => window = new(start, end, ease));

    /// <summary>The tweens that follow are eased like this.</summary>
    public AnimatorState Eased(Ease ease) => During(window.Start, window.End, ease);

    public AnimatorState Fade(IHasAlpha target, float to, float? from = null) =>
        Shade(() => from ?? target.Alpha, alpha => target.Alpha = alpha, to, float.Lerp);

    public AnimatorState Tint(IHasColor target, Color to, Color? from = null) =>
        Shade(() => from ?? target.Color, color => target.Color = color, to, Color.Mix);

    public AnimatorState Move(SceneObject target, Vector3 to, Vector3? from = null) =>
        Add(
            () => from ?? target.Transform.LocalPosition,
            position => target.Transform.LocalPosition = position,
            to,
            Vector3.Lerp
        );

    public AnimatorState Scale(SceneObject target, float to, float? from = null) =>
        Scale(target, to * Vector3.One, from * Vector3.One);

    public AnimatorState Scale(SceneObject target, Vector3 to, Vector3? from = null) =>
        Add(() => from ?? target.Transform.LocalScale, scale => target.Transform.LocalScale = scale, to, Vector3.Lerp);

    /// <summary>Between two sets of Euler angles, which may be whole turns apart.</summary>
    public AnimatorState Turn(SceneObject target, Vector3 to, Vector3 from = default) =>
        Add(() => from, angles => target.Transform.LocalAngles = angles, to, Vector3.Lerp);

    /// <summary>Any other number. <paramref name="from"/> is read when the tween begins.</summary>
    public AnimatorState Tween(Func<float> from, Action<float> write, float to) => Add(from, write, to, float.Lerp);

    public AnimatorState Tween(Func<Vector2> from, Action<Vector2> write, Vector2 to) =>
        Add(from, write, to, Vector2.Lerp);

    public AnimatorState Show(SceneObject target, float at = 0) => SetActive(target, true, at);

    public AnimatorState Hide(SceneObject target, float at = 0) => SetActive(target, false, at);

    /// <summary>Calls a method when the state passes a time, however long the frame that passes it.</summary>
    public AnimatorState At(float time, Action call) =>
        Do(() => Events.Insert(Events.FindLastIndex(other => other.Time <= time) + 1, (Scalar.Clamp01(time), call)));

    public AnimatorState At<T>(float time, Action<T> call, T argument) => At(time, () => call(argument));

    /// <summary>Switches booleans off at the state's end, or when it is left before that.</summary>
    public AnimatorState Clears(params string[] booleans) => Do(() => Cleared.AddRange(booleans));

    /// <summary>Goes to a state while a boolean is on, or when a trigger is set.</summary>
    public AnimatorState On(string parameter, string next) =>
        Exit(new(next, animator => animator.GetBool(parameter), [parameter], parameter, ReadsOnlyParameters: true));

    public AnimatorState On(string integer, int value, string next) =>
        Exit(new(next, animator => animator.GetInt(integer) == value, [integer], ReadsOnlyParameters: true));

    public AnimatorState Off(string boolean, string next) =>
        Exit(new(next, animator => !animator.GetBool(boolean), [boolean], ReadsOnlyParameters: true));

    /// <summary>Goes to a state while a test of the parameters holds.</summary>
    public AnimatorState When(Condition condition, string next) =>
        Exit(new(next, condition.Test, condition.Reads, ReadsOnlyParameters: condition.ReadsOnlyParameters));

    /// <summary>Goes to a state while something outside the animator holds, which reads none of its parameters.</summary>
    public AnimatorState When(Func<bool> outside, string next) => Exit(new(next, _ => outside(), []));

    /// <summary>Goes to a state at the end of this one.</summary>
    public AnimatorState Then(string next) => Exit(new(next, _ => true, [], AtEnd: true, ReadsOnlyParameters: true));

    /// <summary>Any other state of the layer comes here while a boolean is on, or when a trigger is set.</summary>
    public AnimatorState EnteredOn(string parameter) =>
        Do(() =>
            Entrances.Add(
                new(Name, animator => animator.GetBool(parameter), [parameter], parameter, ReadsOnlyParameters: true)
            )
        );

    public AnimatorState EnteredOn(string integer, int value) =>
        Do(() =>
            Entrances.Add(
                new(Name, animator => animator.GetInt(integer) == value, [integer], ReadsOnlyParameters: true)
            )
        );

    public AnimatorState EnteredWhen(Condition condition) =>
        Do(() =>
            Entrances.Add(
                new(Name, condition.Test, condition.Reads, ReadsOnlyParameters: condition.ReadsOnlyParameters)
            )
        );

    public AnimatorState EnteredWhen(Func<bool> outside) => Do(() => Entrances.Add(new(Name, _ => outside(), [])));

    AnimatorState SetActive(SceneObject target, bool active, float at) =>
        Do(() =>
            Moves()
                .Tweens.Add(
                    new Tween<bool>(
                        new(at, at, Ease.Linear),
                        () => active,
                        value => target.Active = value,
                        active,
                        (_, to, _) => to
                    )
                )
        );

    AnimatorState Add<T>(Func<T> read, Action<T> write, T to, Func<T, T, float, T> mix)
        where T : struct => Moves().Shade(read, write, to, mix);

    AnimatorState Shade<T>(Func<T> read, Action<T> write, T to, Func<T, T, float, T> mix)
        where T : struct => Do(() => Tweens.Add(new Tween<T>(window, read, write, to, mix)));

    AnimatorState Moves()
    {
        OnlyShades = false;
        return this;
    }

    AnimatorState Exit(Transition transition) => Do(() => Exits.Add(transition));

    AnimatorState Do(Action change)
    {
        change();
        (exitsReadOnlyParameters, entrancesReadOnlyParameters) = (null, null);
        return this;
    }
}

/// <param name="Reads">The parameters that the condition reads.</param>
/// <param name="ReadsOnlyParameters">
/// The condition depends on the animator's parameters alone, so it cannot open while none of them changes.
/// </param>
sealed record Transition(
    string Next,
    Func<Animator, bool> IsOpen,
    IReadOnlyList<string> Reads,
    string? Trigger = null,
    bool AtEnd = false,
    bool ReadsOnlyParameters = false
);
