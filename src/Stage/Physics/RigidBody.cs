namespace Stage.Physics;

/// <summary>
/// A body that moves by its velocity in every fixed step, after the components' own fixed steps have pushed it.
/// It has mass and takes forces, and meets nothing: there are no collisions.
/// </summary>
public sealed class RigidBody : SceneComponent
{
    [NotCloned]
    Vector3 force;

    public Vector3 Velocity { get; set; }

    public float Mass
    {
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A mass is positive.");
    } = 1;

    /// <summary>A steady force, in mass times distance per second squared, for the coming fixed step.</summary>
    public void AddForce(Vector3 newtons) => force += newtons;

    protected override void OnEnabled() => Engine.State<Bodies>().Add(this);

    protected override void OnDisabled() => Engine.State<Bodies>().Remove(this);

    internal void Integrate(float seconds)
    {
        Velocity += force / Mass * seconds;
        force = default;
        Transform.Position += Velocity * seconds;
    }

    /// <summary>The bodies that the engine moves after each fixed step.</summary>
    internal sealed class Bodies
    {
        readonly List<RigidBody> live = [];

        public void Add(RigidBody body) => live.Add(body);

        public void Remove(RigidBody body) => live.Remove(body);

        public void Integrate()
        {
            foreach (var body in live.ToArray())
                if (body.IsLive)
                    body.Integrate(Clock.FixedStep);
        }
    }
}
