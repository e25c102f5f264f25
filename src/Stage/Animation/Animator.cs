using Stage.Hosting;

namespace Stage.Animation;

/// <summary>
/// Plays states in answer to named parameters, after the routines and before the late frame. Parameters need no
/// declaring: they start as false or 0. Deactivating the object resets them and the states. In headless runs, setting
/// a parameter that no state reads, clears or gives a default is logged as an error, which catches a misspelt name in
/// any test that drives the screen.
/// </summary>
public sealed class Animator : SceneComponent, IAnimated
{
    static readonly List<string> NamesById = [];

    readonly List<AnimatorLayer> layers = [];
    readonly Dictionary<string, float> defaults = [];
    readonly Dictionary<string, float> values = [];
    readonly HashSet<string> triggers = [];
    readonly HashSet<string> spentTriggers = [];

    [NotCloned]
    bool advancing;

    /// <summary>The parameters that the states read, clear or give a default: null until asked for, or after a change.</summary>
    [NotCloned]
    HashSet<string>? known;

    [NotCloned]
    HashSet<string>? reported;

    readonly HashSet<string> ignored = [];

    /// <summary>Counts the changes to the parameters, which is all that can open most transitions.</summary>
    [NotCloned]
    int changes;

    // While every layer rests at this count of changes, a frame only adds to the time spent resting, which is put down
    // to the layers as soon as anything reads them or moves them on.
    [NotCloned]
    int? restingAt;

    [NotCloned]
    float restedSeconds;

    // The count of changes when the animator last moved on in a frame.
    [NotCloned]
    int? lastAnimated;

    /// <summary>An animator with one layer, or with none yet. A layer starts in its first state.</summary>
    public Animator(params AnimatorState[] states)
    {
        if (states.Length > 0)
            Layer(states);
    }

    public Animator() { }

    public float Speed { get; set; } = 1;

    internal int Changes => changes;

    public bool IgnoresTimeScale { get; set; }

    public bool KeepsStateWhileInactive { get; set; }

    public bool IsInitialized => WasCreated && SceneObject.ActiveInHierarchy;

    /// <summary>The parameters that have a default, have been set, or that a transition names.</summary>
    public IEnumerable<string> Parameters =>
        values.Keys.Union(
            layers
                .SelectMany(layer => layer.States)
                .SelectMany(state => state.Exits.Concat(state.Entrances))
                .Select(transition => transition.Trigger)
                .OfType<string>()
        );

    /// <summary>Some layer has not reached the end of its state, or of its loop's first round.</summary>
    public bool IsAnimating
    {
        get
        {
            for (var layer = 0; layer < layers.Count; layer++)
                if (NormalizedTime(layer) < 1)
                    return true;
            return false;
        }
    }

    /// <summary>A number that stands for a parameter's name during this run of the program.</summary>
    public static int IdOf(string parameter)
    {
        lock (NamesById)
        {
            if (!NamesById.Contains(parameter))
                NamesById.Add(parameter);
            return NamesById.IndexOf(parameter) + 1;
        }
    }

    /// <summary>Adds a state machine that runs beside the others.</summary>
    public Animator Layer(params AnimatorState[] states)
    {
        ArgumentOutOfRangeException.ThrowIfZero(states.Length);
        var layer = new AnimatorLayer(states);
        if (states.SelectMany(state => state.Exits).FirstOrDefault(exit => layer.Find(exit.Next) is null) is { } lost)
            throw new ArgumentException($"A transition leads to \"{lost.Next}\", which is not a state of the layer.");
        layers.Add(layer);
        changes++;
        known = null;
        return this;
    }

    /// <summary>Swaps all the state machines for others. The parameters stay.</summary>
    public void ReplaceLayers(params AnimatorState[][] replacements)
    {
        restedSeconds = 0;
        layers.Clear();
        known = null;
        foreach (var states in replacements)
            Layer(states);
    }

    /// <summary>Parameters that the behaviours set and that no state of this animator shows: setting them is no error.</summary>
    public Animator Ignores(params string[] parameters)
    {
        ignored.UnionWith(parameters);
        known?.UnionWith(parameters);
        return this;
    }

    /// <summary>Gives a parameter the value that it starts with and is reset to.</summary>
    public Animator Default(string parameter, float value)
    {
        defaults[parameter] = values[parameter] = value;
        known?.Add(parameter);
        changes++;
        return this;
    }

    public Animator Default(string parameter, bool value) => Default(parameter, value ? 1 : 0);

    /// <summary>Also true for a trigger that no transition has used yet.</summary>
    public bool GetBool(string parameter) => GetFloat(parameter) != 0 || IsTriggered(parameter);

    public bool GetBool(int id) => GetBool(NameOf(id));

    public int GetInt(string parameter) => (int)GetFloat(parameter);

    public float GetFloat(string parameter) => values.GetValueOrDefault(parameter);

    public void SetBool(string parameter, bool value) => SetFloat(parameter, value ? 1 : 0);

    public void SetBool(int id, bool value) => SetBool(NameOf(id), value);

    public void SetInt(string parameter, int value) => SetFloat(parameter, value);

    public void SetFloat(string parameter, float value)
    {
        Check(parameter);
        if (values.GetValueOrDefault(parameter) != value)
            changes++;
        values[parameter] = value;
    }

    /// <summary>Stays set until a transition uses it. Every layer gets the chance to.</summary>
    public void SetTrigger(string parameter)
    {
        Check(parameter);
        ResetTrigger(parameter);
        triggers.Add(parameter);
    }

    public void ResetTrigger(string parameter)
    {
        triggers.Remove(parameter);
        spentTriggers.Remove(parameter);
        changes++;
    }

    /// <summary>Starts a state anew, on the given layer or on whichever has it.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0)
    {
        var owner =
            layer < 0 ? layers.Find(candidate => candidate.Find(state) is not null) : layers.ElementAtOrDefault(layer);
        if (owner?.Find(state) is { } found)
        {
            SpendRest();
            owner.Enter(found, this, Scalar.Clamp01(normalizedTime));
            changes++;
        }
        else
            Log.Missing("animator state", state);
    }

    /// <summary>Takes any transition that is due first.</summary>
    public string StateName(int layer = 0) => Settled(layer)?.Current.Name ?? "";

    /// <summary>
    /// 0 at the start of the state and 1 at its end, rising on from there. Any transition that is due is taken first,
    /// so the answer is about the state that a parameter just set leads to. An animator that cannot run answers 1,
    /// so that nobody waits for it for ever.
    /// </summary>
    public float NormalizedTime(int layer = 0) => Settled(layer) is { } settled && IsLive ? settled.NormalizedTime : 1;

    void IAnimated.Animate()
    {
        var seconds = Speed * (IgnoresTimeScale ? Clock.UnscaledDelta : Clock.Delta);
        // Only a loop that plays on as it did is ambient motion: a change of a parameter may start anything.
        var loopsOn = restingAt != changes && changes == lastAnimated && LoopsOnly;
        // A loop under a group that has faded it out, as a panel that is not showing is, moves nothing that shows: it
        // waits, and takes up the time that went by once the group shows it again.
        if (restingAt == changes || (loopsOn && IsHidden))
        {
            restedSeconds += seconds;
            return;
        }
        using (loopsOn ? FramePacing.Ambient() : default)
            Advance(seconds);
        restingAt = IsAtRest ? changes : null;
        lastAnimated = changes;
        if (LoopsOnly)
            FramePacing.KeepMoving(OnlyShades);
        else if (!HasPlayedOut)
            FramePacing.KeepAwake();
    }

    /// <summary>
    /// The groups above the object fade it out. Its own group is not asked, since a loop may fade that one in and out.
    /// </summary>
    bool IsHidden => Transform.Parent is { } parent && Interface.CanvasGroup.OpacityAt(parent) <= 0;

    /// <summary>Every layer that has not played its state to the end only fades or tints.</summary>
    bool OnlyShades
    {
        get
        {
            for (var layer = 0; layer < layers.Count; layer++)
                if (!layers[layer].HasPlayedOut && !layers[layer].Current.OnlyShades)
                    return false;
            return true;
        }
    }

    /// <summary>Every layer that has not played its state to the end plays one that loops, and one layer does.</summary>
    bool LoopsOnly
    {
        get
        {
            var loops = false;
            for (var layer = 0; layer < layers.Count; layer++)
            {
                if (layers[layer].HasPlayedOut)
                    continue;
                if (!layers[layer].Current.Loops)
                    return false;
                loops = true;
            }
            return loops;
        }
    }

    /// <summary>Every layer rests: only a change of a parameter can move it on.</summary>
    bool IsAtRest
    {
        get
        {
            for (var layer = 0; layer < layers.Count; layer++)
                if (!layers[layer].IsResting(changes))
                    return false;
            return true;
        }
    }

    /// <summary>
    /// Every layer has played its state to the end, and no state loops: what moves it on now is a parameter or a
    /// condition, which something else must change.
    /// </summary>
    internal bool HasPlayedOut
    {
        get
        {
            for (var layer = 0; layer < layers.Count; layer++)
                if (!layers[layer].HasPlayedOut)
                    return false;
            return true;
        }
    }

    internal bool IsTriggered(string? parameter) => parameter is not null && triggers.Contains(parameter);

    internal void Spend(string? trigger)
    {
        if (trigger is not null && triggers.Remove(trigger))
        {
            spentTriggers.Add(trigger);
            changes++;
        }
    }

    internal void Clear(List<string> booleans)
    {
        foreach (var boolean in booleans)
            SetBool(boolean, false);
    }

    protected override void OnEnabled()
    {
        layers.ForEach(layer => layer.StartIfIdle(this));
        changes++;
    }

    protected override void OnDisabled()
    {
        if (SceneObject.ActiveInHierarchy || KeepsStateWhileInactive)
            return;
        layers.ForEach(layer => layer.Reset());
        restedSeconds = 0;
        triggers.Clear();
        spentTriggers.Clear();
        values.Clear();
        foreach (var (parameter, value) in defaults)
            values[parameter] = value;
        changes++;
    }

    /// <summary>Logs, once for each name, a parameter that nothing of this animator reads.</summary>
    void Check(string parameter)
    {
        if (layers.Count == 0 || !WasCreated || !Engine.IsRunning || Engine.Current.Host is not HeadlessHost)
            return;
        known ??=
        [
            .. defaults.Keys,
            .. ignored,
            .. layers
                .SelectMany(layer => layer.States)
                .SelectMany(state =>
                    state.Cleared.Concat(state.Exits.Concat(state.Entrances).SelectMany(transition => transition.Reads))
                ),
        ];
        if (!known.Contains(parameter) && (reported ??= []).Add(parameter))
            Log.Error($"No state of the animator on \"{SceneObject.Name}\" reads \"{parameter}\".", this);
    }

    static string NameOf(int id)
    {
        lock (NamesById)
            return NamesById.ElementAtOrDefault(id - 1) ?? "";
    }

    AnimatorLayer? Settled(int layer)
    {
        Advance(0);
        return layer < layers.Count ? layers[layer] : null;
    }

    void SpendRest()
    {
        if (restedSeconds <= 0)
            return;
        foreach (var layer in layers)
            layer.Rest(restedSeconds);
        restedSeconds = 0;
    }

    void Advance(float seconds)
    {
        if (advancing)
            return;
        advancing = true;
        try
        {
            SpendRest();
            for (var i = 0; i < layers.Count; i++)
            {
                foreach (var spent in spentTriggers)
                    triggers.Add(spent);
                layers[i].Advance(this, seconds);
            }
        }
        finally
        {
            foreach (var spent in spentTriggers)
                triggers.Remove(spent);
            if (spentTriggers.Count > 0)
                changes++;
            spentTriggers.Clear();
            advancing = false;
        }
    }
}
