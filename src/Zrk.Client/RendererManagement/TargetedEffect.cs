/*
 * Runs a command that animates an item from one entity's place to another's. It makes a fresh pass
 * for the configurations, gives the target's the source's pose, initializes the animator with it,
 * then waits for the animation's signal. The map holds only until the next pass, so its use is
 * finished before the wait.
 */
namespace Zrk.Client.RendererManagement;

/// <summary>Launches an effect from where one entity is shown towards another, and waits until its animation lets go.</summary>
public abstract class TargetedEffect<TContext, TAnimator> : Command
    where TAnimator : RenderAnimator
{
    /// <summary>
    /// The right side is evaluated before anything is assigned, so ApplyContext cannot read source
    /// or target yet and must rely on its argument.
    /// </summary>
    protected TargetedEffect(EntityID source, EntityID target, TContext context) =>
        (this.source, this.target, this.context) = (source, target, ApplyContext(context));

    protected EntityID source { get; }

    protected EntityID target { get; }

    protected TContext context { get; }

    /// <summary>Runs during construction, before a subclass' own constructor.</summary>
    protected abstract TContext ApplyContext(TContext context);

    protected abstract TAnimator GetAnimator();

    protected abstract EntityComponent GetEntity(EntityID id);

    protected override IEnumerator execute()
    {
        var cards = RendererManager.Get().GetCards();
        var (from, to) = (GetEntity(source).Composition, GetEntity(target).Composition);
        if (!cards.ContainsKey(from) || !cards.ContainsKey(to))
        {
            // If both are missing, the source is the one reported.
            Log.Error(
                cards.ContainsKey(from)
                    ? "Trying to fire a projectile to nowhere."
                    : "Trying to fire a projectile from nowhere."
            );
            yield break;
        }

        var animator = GetAnimator();
        cards[to].Transform = cards[from].Transform;
        animator.Initialize(cards, [to]);
        yield return animator.GetOrAdd<AnimationSignal>().WaitForSignal("Unblock");
    }
}
