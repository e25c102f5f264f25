namespace Vorn.Client.Previews;

/// <summary>Lays an enlarged copy of its object over everything else.</summary>
public sealed class ClonePalara : BasePalara
{
    [NotCloned]
    private SceneObject? palaraClone;

    public float scaleFactor { get; set; } = 1.25f;
    public Vector3 cloneOffset { get; set; }
    public bool resetRotation { get; set; }
    public bool is3D { get; set; }

    /// <summary>The offset is in the parent's units rather than the world's.</summary>
    public bool localPositionOffset { get; set; }

    /// <summary>How far in from the edges of the screen the copy stays, such as clear of panels at its rim.</summary>
    public Insets canvasMargin { get; set; }

    /// <summary>What to copy in place of the object itself.</summary>
    public SceneObject? palaraObjectOverride { get; set; }

    /// <summary>For an object among the pieces whose copy goes on the screen.</summary>
    public bool force2DPosition { get; set; }

    protected override void initPalara(PointerEvent pointer)
    {
        var source = palaraObjectOverride ?? SceneObject;
        palaraClone = source.Clone(ParentTagged(is3D ? PalaraParent3DTag : PalaraParent2DTag));
        palaraClone.Get<BasePalara>()?.Enabled = false;
        Place((RectTransform)palaraClone.Transform, source.Transform);

        if (
            palaraClone.TryGet(out SubscriptionProvider? provider)
            && source.Require<SubscriptionProvider>().Data is { } data
        )
            provider.Data = data;
    }

    protected override void endPalara()
    {
        palaraClone.OrNull()?.Destroy();
        palaraClone = null;
    }

    private void Place(RectTransform copy, Transform source)
    {
        (copy.Position, copy.Rotation) = (source.Position, source.Rotation);
        if (force2DPosition)
            PlaceAt(
                copy,
                Canvas.Of(Transform)?.WorldToScreen(Transform.Position)
                    ?? Camera.Main!.WorldToScreen(Transform.Position).XY()
            );
        if (resetRotation)
            copy.LocalRotation = Quaternion.Identity;

        if (localPositionOffset)
            copy.LocalPosition += cloneOffset;
        else
            copy.Position += cloneOffset;
        copy.LocalScale = new Vector3(scaleFactor);

        if (is3D)
            clampTransformToCanvas3D(copy);
        else
            clampTransformToCanvas(copy, canvasMargin);
    }
}
