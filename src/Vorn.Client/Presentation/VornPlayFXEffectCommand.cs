/*
 * Spawns an effect under a transform, fills it with data, waits and destroys it. Spawn picks the
 * parent from the message's location or else its anchor, Bind supplies the player and text, and
 * the optional callback adds what the caller wants. The wait is a fixed time or one run of the
 * animator. Other sequences mostly come in through Announce.
 */
using Vorn.Client.Board.Anchors;

namespace Vorn.Client.Presentation;

/// <summary>Shows an effect at an entity or a named anchor, until it has played once or for a given time.</summary>
public sealed class VornPlayFXEffectCommand : VornMatchCommand
{
    private readonly VornPlayFXEffect message;
    private readonly Action<SceneObject>? initializeEffect;
    /// <summary>
    /// In seconds; at its default of 0 the animator decides how long the effect stays.
    /// </summary>
    private readonly float duration;
    private SceneObject? spawnedEffect;
    /// <summary>
    /// Starts true so that the queue is held before the first step, when the message's own choice
    /// takes over.
    /// </summary>
    private bool blocking = true;

    [MessageCommandConstructor]
    public VornPlayFXEffectCommand(VornPlayFXEffect message) => this.message = message;

    public VornPlayFXEffectCommand(VornPlayFXEffect message, float duration)
        : this(message) => this.duration = duration;

    public VornPlayFXEffectCommand(VornPlayFXEffect message, Action<SceneObject>? initializeEffect)
        : this(message) => this.initializeEffect = initializeEffect;

    public override bool Blocking => blocking;

    /// <summary>The name of the effect that it shows.</summary>
    public string? Effect => message.FX;

    /// <summary>A blocking effect, by default at the anchor of its own name.</summary>
    public static VornPlayFXEffectCommand Announce(
        string fx,
        Action<SceneObject>? initializeEffect = null,
        string? anchor = null
    ) =>
        new(
            new VornPlayFXEffect
            {
                FX = fx,
                Anchor = anchor ?? fx,
                ShouldBlock = true,
            },
            initializeEffect
        );

    /// <summary>
    /// The field still refers to the effect after it is destroyed, hence OrNull. The result is null
    /// before the spawn as well.
    /// </summary>
    public T? GetEffectComponent<T>()
        where T : class => spawnedEffect.OrNull()?.Get<T>();

    protected override IEnumerator execute()
    {
        blocking = message.ShouldBlock;
        // The finally block also runs when nothing spawned, when a step throws or when the
        // enumerator is disposed early, so the effect goes and the queue is released.
        try
        {
            if ((spawnedEffect = Spawn()) is null)
                yield break;
            Bind(spawnedEffect);
            // Runs after Bind, so a caller can replace the data that the message supplied.
            initializeEffect?.Invoke(spawnedEffect);
            foreach (var step in duration > 0 ? Pauses.Seconds(duration) : PlayOnce(spawnedEffect.Get<Animator>()))
                yield return step;
        }
        finally
        {
            spawnedEffect?.Destroy();
            blocking = false;
        }
    }

    private IEnumerable PlayOnce(Animator? animator)
    {
        if (animator is null)
            Log.Warning($"The effect {message.FX} has no animator.");
        // A missing animator makes the comparison false, so the effect ends in the same step in
        // which it appeared.
        while (animator?.NormalizedTime() < 1)
            yield return null;
    }

    private SceneObject? Spawn()
    {
        var effects = Finder.FindOrThrow<EffectLookup>();
        var fx = message.FX ?? "";
        // A location that is set and not Empty wins over the anchor. If neither yields a
        // transform, nothing is spawned.
        var parent =
            message.LocationID is { } location && location != EntityID.Empty
                ? PlaceAt(location, fx)
                : PlaceAt(effects.GetFXAnchor(message.Anchor));
        return parent is null ? null : effects.GetAndInstantiateEffect(new TemplateFlavorContext(fx), parent);
    }

    private static Transform? PlaceAt(EntityID location, string fx)
    {
        var place = Mirror.GetEntityTransform(location);
        // A place without a multi-anchor is itself the parent; otherwise the effect's name selects
        // the spot.
        if (place?.GetInChildren<VornFXAnchorMulti>() is not { } anchors)
            return place;
        anchors.TryPlayFX(fx);
        return anchors.GetFXLocation(fx);
    }

    private Transform? PlaceAt(VornFXAnchor? anchor)
    {
        if (anchor is null)
            Log.Warning($"There is no anchor {message.Anchor} for the effect {message.FX}.");
        anchor?.TryPlayAnim();
        return anchor?.anchor;
    }

    private void Bind(SceneObject effect)
    {
        if (effect.Get<SubscriptionProvider>() is not { } provider)
            return;

        var data = new DataComposition();
        if (message.PlayerID != EntityID.Empty)
            data.Add(Mirror[message.PlayerID].Clone());
        if (message.Text is not null)
            data.Add(new LocalizableTextDataComponent(message.Text));
        // With neither player nor text, the provider keeps whatever data it already has.
        if (data.Any())
            provider.Data = data;
    }
}
