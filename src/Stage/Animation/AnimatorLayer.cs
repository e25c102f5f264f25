namespace Stage.Animation;

/// <summary>One state machine of an animator. Time left over at a state's end is spent in the next state.</summary>
[Cloned]
sealed class AnimatorLayer(AnimatorState[] states)
{
    // Conditions that lead in a circle must not hold up the frame.
    const int MostMovesAtOnce = 256;

    [NotCloned]
    AnimatorState? current;

    [NotCloned]
    Playhead head;

    // Counts entries and resets, which tells when an event's handler has pulled the state from under its caller.
    [NotCloned]
    int visit;

    // The animator's count of changes when this layer found its ended state with no way out that anything but a
    // parameter could open: until the count moves on, there is nothing to look at.
    [NotCloned]
    int? restingAt;

    // When the transitions were last asked and none was open, if only the parameters, the state and whether it has
    // ended decide them: until one of those moves on, the answer is the same.
    [NotCloned]
    (int Changes, int Visit, bool HasEnded)? askedAt;

    public AnimatorState Current => current ?? states[0];

    public IReadOnlyList<AnimatorState> States => states;

    public float NormalizedTime => head.Rounds + head.Time + head.Overtime;

    bool HasEnded => head.Rounds > 0 || head.Ended;

    /// <summary>Whether the state has ended with no way out until a parameter changes from the given count.</summary>
    public bool IsResting(int changes) => head.Ended && restingAt == changes;

    /// <summary>The state has played to its end, and does not loop.</summary>
    public bool HasPlayedOut => head.Ended;

    /// <summary>Spends time in a state that <see cref="IsResting"/>, as <see cref="Advance"/> would.</summary>
    public void Rest(float seconds) => head.Overtime += seconds / (Current.Seconds > 0 ? Current.Seconds : 1);

    public AnimatorState? Find(string name)
    {
        foreach (var state in states)
            if (state.Name == name)
                return state;
        return null;
    }

    public void Reset() => (current, head, visit, restingAt, askedAt) = (null, default, visit + 1, null, null);

    public void StartIfIdle(Animator animator)
    {
        if (current is null)
            Enter(states[0], animator);
    }

    public void Enter(AnimatorState state, Animator animator, float time = 0)
    {
        var (left, wasCutShort) = (current, !HasEnded);
        (current, head, visit) = (state, new Playhead { Time = state.Seconds > 0 ? time : 1 }, visit + 1);
        restingAt = null;
        head.NextEvent = state.Events.Count(passed => passed.Time < time);
        if (left is not null && wasCutShort)
            animator.Clear(left.Cleared);
        foreach (var tween in state.Tweens)
            tween.Rewind(nextRound: false);
        Pose(state);
    }

    public void Advance(Animator animator, float seconds)
    {
        for (var moves = 0; moves < MostMovesAtOnce && animator.IsLive; moves++)
        {
            StartIfIdle(animator);
            if (head.Ended && restingAt == animator.Changes)
            {
                head.Overtime += seconds / (Current.Seconds > 0 ? Current.Seconds : 1);
                return;
            }
            // A state without length has always played to its end before it is left.
            if (Current.Seconds == 0 && !head.Ended)
                Play(animator, 0);
            else if (OpenTransition(animator) is { } transition)
                Take(transition, animator);
            else if (head.Ended)
            {
                restingAt = OpensOnlyOnChange() ? animator.Changes : null;
                head.Overtime += seconds / (Current.Seconds > 0 ? Current.Seconds : 1);
                return;
            }
            else
            {
                var before = (visit, head.Rounds, head.Ended);
                seconds = Play(animator, seconds);
                if (before == (visit, head.Rounds, head.Ended))
                    return;
            }
        }
    }

    /// <summary>Plays up to the end of the present round, and returns the time that is left over.</summary>
    float Play(Animator animator, float seconds)
    {
        var (state, thisVisit) = (Current, visit);
        var remaining = (1 - head.Time) * state.Seconds;
        var reachesEnd = seconds >= remaining - 1e-5f;
        head.Time = reachesEnd ? 1 : head.Time + seconds / state.Seconds;
        Pose(state);
        while (
            visit == thisVisit && head.NextEvent < state.Events.Count && state.Events[head.NextEvent].Time <= head.Time
        )
            Log.Guard(state.Events[head.NextEvent++].Call, animator);
        if (visit != thisVisit || !reachesEnd)
            return 0;

        if (!HasEnded)
            animator.Clear(state.Cleared);
        head = state.Loops ? new Playhead { Rounds = head.Rounds + 1 } : head with { Ended = true };
        if (state.Loops)
            foreach (var tween in state.Tweens)
                tween.Rewind(nextRound: true);
        return MathF.Max(0, seconds - remaining);
    }

    void Pose(AnimatorState state)
    {
        foreach (var tween in state.Tweens)
            tween.Pose(head.Time);
    }

    Transition? OpenTransition(Animator animator)
    {
        if (Current.PlaysOut && !HasEnded)
            return null;
        var asked = (animator.Changes, visit, HasEnded);
        if (askedAt == asked)
            return null;
        var open = FirstOpen(animator);
        askedAt = open is null && OpensOnlyOnChange() ? asked : null;
        return open;
    }

    Transition? FirstOpen(Animator animator)
    {
        foreach (var state in states)
        foreach (var entrance in state.Entrances)
            if ((state != current || animator.IsTriggered(entrance.Trigger)) && entrance.IsOpen(animator))
                return entrance;
        foreach (var exit in Current.Exits)
            if ((HasEnded || !exit.AtEnd) && exit.IsOpen(animator))
                return exit;
        return null;
    }

    bool OpensOnlyOnChange()
    {
        foreach (var state in states)
            if (!state.EntrancesReadOnlyParameters)
                return false;
        return Current.ExitsReadOnlyParameters;
    }

    void Take(Transition transition, Animator animator)
    {
        animator.Spend(transition.Trigger);
        Enter(Find(transition.Next)!, animator);
    }

    struct Playhead
    {
        public float Time;
        public float Overtime;
        public int Rounds;
        public int NextEvent;
        public bool Ended;
    }
}
