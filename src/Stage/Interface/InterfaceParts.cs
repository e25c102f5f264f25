namespace Stage.Interface;

/// <summary>
/// The kinds of component that a walk over a canvas looks for on each object, and those that a cast over the board
/// depends on. An object keeps the set of those it has, so that the walk asks only for what is there; whether each is
/// enabled is still asked as it goes.
/// </summary>
[Flags]
enum InterfaceParts : byte
{
    None = 0,
    Graphic = 1,
    Group = 2,
    Mask = 4,
    Canvas = 8,

    /// <summary>What the board's cast meets.</summary>
    Collider = 16,

    /// <summary>What every cast is aimed by: the board's, and that of each canvas that is not an overlay.</summary>
    Camera = 32,

    /// <summary>Set once the others have been worked out from the components.</summary>
    Known = 128,
}

static class InterfacePartsOf
{
    public static InterfaceParts Components(List<SceneComponent> components)
    {
        var parts = InterfaceParts.Known;
        foreach (var component in components)
        {
            parts |= component switch
            {
                Graphic => InterfaceParts.Graphic,
                CanvasGroup => InterfaceParts.Group,
                RectMask => InterfaceParts.Mask,
                Canvas => InterfaceParts.Canvas,
                World.Collider => InterfaceParts.Collider,
                World.Camera => InterfaceParts.Camera,
                _ => InterfaceParts.None,
            };
        }
        return parts;
    }
}
