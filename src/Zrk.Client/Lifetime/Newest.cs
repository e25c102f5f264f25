namespace Zrk.Client.Lifetime;

/// <summary>Engine state that points at the one component of a kind, until that is destroyed.</summary>
public sealed class Newest<T>
    where T : SceneComponent
{
    public T? Instance
    {
        get => field.OrNull();
        set;
    }
}
