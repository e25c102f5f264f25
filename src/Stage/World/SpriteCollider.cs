namespace Stage.World;

/// <summary>The rectangle of a sprite, as it faces the camera. Where two overlap, the one with paint there wins.</summary>
public sealed class SpriteCollider() : Collider(DrawOrder.Pieces)
{
    /// <summary>The sprite on the same object, unless another is set. While it is hidden, nothing is hit.</summary>
    public Sprite? Sprite
    {
        get => field ??= Get<Sprite>();
        set => Reshape(ref field, value);
    }

    public override Box LocalBounds => Sprite?.LocalBounds ?? default;

    public override RaycastHit? Raycast(Ray ray) => Camera.Main is { } camera ? Raycast(ray, new View(camera)) : null;

    internal override RaycastHit? Raycast(Ray ray, in View view)
    {
        if (Sprite is not { IsLive: true, Picture: { } picture })
            return null;
        if (Sprite.Intersect(ray, view) is not var (distance, fraction))
            return null;
        return HitAt(ray, distance, default) with { Normal = -view.Forward, IsGlancing = !picture.Covers(fraction) };
    }
}
