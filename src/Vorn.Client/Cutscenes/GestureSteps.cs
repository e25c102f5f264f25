namespace Vorn.Client.Cutscenes;

/// <summary>Takes away the hints that cutscenes have shown.</summary>
public sealed class CutsceneClearGestures : CutSceneAction
{
    public override VornMatchCommand Play() => AtOnce(() => Finder.FindOrThrow<GestureHintManager>().Clear());
}

/// <summary>
/// Moves the hands that the rules put on areas to the neutral forces that stand in them, whose numbers the words that
/// follow explain; a hand on an area without one stays.
/// </summary>
public sealed class CutscenePointAtNeutralForces : CutSceneAction
{
    public override VornMatchCommand Play() => AtOnce(Point);

    private static void Point()
    {
        var hints = Finder.FindOrThrow<GestureHintManager>();
        foreach (var force in hints.GetGesturablesForKey(GestureKey.NeutralForce)?.ToList() ?? [])
        {
            if (!force.IsLive || force.GetInParents<AreaEntity>()?.Get<Gesturable>() is not { } area)
                continue;
            if (!hints.IsShowing(area))
                continue;
            hints.Hide(area);
            hints.ShowGesture(force, selectionDriven: false);
        }
    }
}

/// <summary>Points at everything that carries a key, and then waits for its signal, if it has one.</summary>
public class CutsceneShowGesturesOn : CutSceneAction
{
    public GestureKey key { get; set; }
    public bool blocking { get; set; }
    public string signal { get; set; } = "";
    public float gestureDelay { get; set; }

    protected static GestureHintManager Hints => Finder.FindOrThrow<GestureHintManager>();

    public override VornMatchCommand Play() => new VornExecuteEnumerator(Point(), blocking);

    protected virtual void showGesture() => Hints.ShowGesture(key, selectionDriven: false);

    private IEnumerator Point()
    {
        foreach (var frame in new Zrk.Client.Commands.Timing.Wait(gestureDelay))
            yield return frame;
        if (!this.Exists())
            yield break;
        showGesture();
        if (signal == "")
            yield break;
        for (var waiting = Finder.FindOrThrow<CutSceneManager>().WaitForSignal(signal); waiting.MoveNext(); )
            yield return waiting.Current;
    }
}

/// <summary>Points only at what belongs to the computer's side of the current battle.</summary>
public sealed class CutsceneShowEnemyDetailsGesture : CutsceneShowGesturesOn
{
    protected override void showGesture()
    {
        if (FindEnemy() is not { } enemy)
            return;
        var target = Hints
            .GetGesturablesForKey(key)
            ?.FirstOrDefault(hint =>
                hint.GetInParents<SubscriptionProvider>()?.Data?.TryGetOne<EntityComponent>()?.EntityID
                == enemy.EntityID
            );
        if (target is not null)
            Hints.ShowGesture(target, selectionDriven: false);
    }

    private static EntityComponent? FindEnemy()
    {
        var mirror = VornBaseMatch.Current.MatchData.AnimationEntities;
        if (mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is not { } combat)
            return null;
        EntityComponent?[] sides =
        [
            mirror.GetPlayerByAccount(combat.Attacker),
            mirror.GetPlayerByAccount(combat.Defender),
        ];
        return Array.Find(sides, side => side?.ValueOf(TCAttributes.IsAIPlayer) == true);
    }
}
