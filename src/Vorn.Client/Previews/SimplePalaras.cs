/*
 * Three previews that differ only in what initPalara switches on and endPalara undoes: an object's
 * active state, an animator's bool, or a scale.
 */
namespace Vorn.Client.Previews;

/// <summary>Shows another object as its preview.</summary>
public class ActivatePalara : BasePalara
{
    public required SceneObject activeObject { get; init; }

    protected override void initPalara(PointerEvent pointer) => activeObject.Active = true;

    protected override void endPalara() => activeObject.Active = false;
}

/// <summary>Leaves the preview to an animator.</summary>
public sealed class AnimateBoolParameterPalara : BasePalara
{
    public required Animator anim { get; init; }
    public required string boolName { get; init; }

    protected override void initPalara(PointerEvent pointer) => anim.SetBool(boolName, true);

    protected override void endPalara() => anim.SetBool(boolName, false);
}

/// <summary>Enlarges its own object, in front of its siblings.</summary>
public sealed class ScalePalara : BasePalara
{
    private Vector3 restoreScale;

    public float scaleFactor { get; init; } = 2;

    protected override void initPalara(PointerEvent pointer)
    {
        SceneObject.BringToFront();
        // Saved before the multiplication, so that endPalara puts back exactly this value: a scale
        // of 1.5 with a factor of 2 grows to 3 and returns to 1.5.
        restoreScale = Transform.LocalScale;
        Transform.LocalScale *= scaleFactor;
    }

    protected override void endPalara() => Transform.LocalScale = restoreScale;
}
