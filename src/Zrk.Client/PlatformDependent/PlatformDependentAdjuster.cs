/*
 * Applies one platform's stored values to a scene object when its component is created. Creation
 * loads the list into a map keyed by platform number, looks up the current platform or else the
 * default, and lets the entry found write itself to the object. The sealed classes only fix the
 * kind of adjustment.
 */
namespace Zrk.Client.PlatformDependent;

/// <summary>Gives its object, when it is created, the values of the current platform, or else of the default one.</summary>
public abstract class PlatformDependentAdjuster<T> : SceneComponent
    where T : PlatformDependentAdjustment
{
    public List<PlatformPair<T>> PlatformAdjustments { get; } = [];

    /// <summary>Filled from the list when the component is created.</summary>
    public Dictionary<uint, T> Adjustments { get; } = [];

    /// <summary>
    /// Reads the map, not the list, so a later call does not see pairs added to the list since
    /// creation. With no entry for either platform, nothing is written.
    /// </summary>
    public void SetTransformFromPlatformAdjustment() => Adjustments.ForPlatform()?.ApplyAdjustment(SceneObject);

    protected override void OnCreated()
    {
        // Must come first, because a lookup in the empty map would find nothing to apply.
        Adjustments.Load(PlatformAdjustments);
        SetTransformFromPlatformAdjustment();
    }
}

public sealed class PlatformDependentGridLayoutAdjuster
    : PlatformDependentAdjuster<PlatformDependentGridLayoutAdjustment>;

public sealed class PlatformDependentLayoutAdjuster : PlatformDependentAdjuster<PlatformDependentLayoutAdjustment>;

public sealed class PlatformDependentLayoutElementAdjuster
    : PlatformDependentAdjuster<PlatformDependentLayoutElementAdjustment>;

public sealed class PlatformDependentRectTransformAdjuster
    : PlatformDependentAdjuster<PlatformDependentRectTransformAdjustment>;

public sealed class PlatformDependentTextAdjuster : PlatformDependentAdjuster<PlatformDependentTextAdjustment>;

public sealed class PlatformDependentRichTextAdjuster : PlatformDependentAdjuster<PlatformDependentRichTextAdjustment>;

public sealed class PlatformDependentTransformAdjuster
    : PlatformDependentAdjuster<PlatformDependentTransformAdjustment>;
