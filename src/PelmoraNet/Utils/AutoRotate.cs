namespace PelmoraNet.Utils;

/// <summary>Spins its object.</summary>
public sealed class AutoRotate : SceneComponent
{
    /// <summary>Degrees in each fixed step.</summary>
    public float Speed { get; set; } = 1;

    protected override void OnFixedStep() => Transform.LocalRotation *= Rotations.Around(Vector3.UnitZ, Speed);
}
