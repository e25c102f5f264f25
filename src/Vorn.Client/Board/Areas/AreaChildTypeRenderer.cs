using Vorn.Client.Hud.Standings;

namespace Vorn.Client.Board.Areas;

/// <summary>Shows one model while the area holds a piece of a type: its castle, its garrison, a power token.</summary>
public class AreaChildTypeRenderer : VersionedSubscriber<EntityComponent>, IVictoryRenderer
{
    public required SceneObject childRenderer { get; init; }
    public required VornTypes[] Types { get; init; }

    [field: NotCloned]
    public SceneObject? InstantiatedTemplate { get; private set; }

    protected AreaData areaData => data.GetOne<AreaData>();

    public bool shouldPlayVictoryAnimation() =>
        InstantiatedTemplate is not null && Types.All(type => type is VornTypes.Castle or VornTypes.Stronghold);

    public IEnumerator Play()
    {
        if (!shouldPlayVictoryAnimation())
            yield break;
        var effect = Finder
            .FindOrThrow<EffectLookup>()
            .GetAndInstantiateEffectWithComponent<VictoryVFXRenderer>(
                new TemplateFlavorContext("Victory"),
                InstantiatedTemplate!.Transform
            );
        for (var play = effect?.Play(); play?.MoveNext() == true; )
            yield return play.Current;
    }

    protected override void dirtyUpdate()
    {
        foreach (var type in Types)
        {
            if (areaData.GetEntityFromChildType(type) is { } piece)
            {
                InstantiatedTemplate ??= childRenderer.Clone(SceneObject);
                InstantiatedTemplate.Get<SubscriptionProvider>()?.Data = piece.Composition;
                return;
            }
            if (InstantiatedTemplate is { } shown)
                destroyInstantiatedTemplate(shown);
        }
    }

    protected virtual void destroyInstantiatedTemplate(SceneObject shown) => doDestroy();

    protected void doDestroy()
    {
        InstantiatedTemplate?.Destroy();
        InstantiatedTemplate = null;
    }

    /// <summary>Lets the model go when an animation of <paramref name="actor"/> has played.</summary>
    protected void DestroyAfter(SceneObject actor, string trigger)
    {
        actor.Require<DeathAnimationEvents>().OnAnimationComplete.Listen(doDestroy);
        actor.Require<Animator>().SetTrigger(trigger);
    }
}

/// <summary>A garrison, whose fall is played by the walls that it held.</summary>
public sealed class GarrisonRenderer : AreaChildTypeRenderer
{
    private SceneObject? fallen;

    public AreaChildTypeRenderer? strongholdRenderer { get; init; }
    public AreaChildTypeRenderer? castleRenderer { get; init; }

    protected override void destroyInstantiatedTemplate(SceneObject shown)
    {
        // The area is redrawn for every piece that comes or goes, and the garrison dies only once.
        if (fallen == shown)
            return;
        fallen = shown;
        if ((strongholdRenderer?.InstantiatedTemplate ?? castleRenderer?.InstantiatedTemplate) is { } walls)
            DestroyAfter(walls, TokenCues.GarrisonDeath);
        else
            doDestroy();
    }
}

/// <summary>A neutral force, which plays its own defeat.</summary>
public sealed class NeutralForceTokenRenderer : AreaChildTypeRenderer
{
    protected override void destroyInstantiatedTemplate(SceneObject shown)
    {
        if (shown.ActiveInHierarchy)
            DestroyAfter(shown, TokenCues.Death);
        else
            doDestroy();
    }
}

/// <summary>Tells when a token's death has been played.</summary>
public sealed class DeathAnimationEvents : SceneComponent
{
    public SceneEvent OnAnimationComplete { get; } = new();

    public void Event_InvokeAnimationComplete() => OnAnimationComplete.Invoke();
}
