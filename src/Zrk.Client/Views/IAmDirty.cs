using System.Runtime.CompilerServices;

namespace Zrk.Client.Views;

/// <summary>A party that the update manager refreshes. Its node is its one ticket in the manager's dirty queue.</summary>
public interface IAmDirty
{
    LinkedListNode<IAmDirty> DirtyNode { get; }

    void DirtyUpdate();
}

/// <summary>One registration of an observer on an object. Registrations of the same observer are equal.</summary>
public readonly struct DirtyObserver(IAmDirty observer, bool chainObserver) : IEquatable<DirtyObserver>
{
    public IAmDirty observer { get; } = observer;

    /// <summary>Parties registered on the observer itself are told in the same pass.</summary>
    public bool chainObserver { get; } = chainObserver;

    public static bool operator ==(DirtyObserver left, DirtyObserver right) => left.Equals(right);

    public static bool operator !=(DirtyObserver left, DirtyObserver right) => !left.Equals(right);

    public bool Equals(DirtyObserver other) => ReferenceEquals(observer, other.observer);

    public override bool Equals(object? obj) => obj is DirtyObserver other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(observer);

    public override string ToString() => "";
}

/// <summary>The base of the scene components that the update manager refreshes.</summary>
public class DirtyBehaviour : SceneComponent, IAmDirty
{
    [NotCloned]
    private LinkedListNode<IAmDirty>? dirtyNode;

    public virtual LinkedListNode<IAmDirty> DirtyNode => dirtyNode ??= new(this);

    public virtual void DirtyUpdate() { }
}
