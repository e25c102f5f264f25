/*
 * Wraps an identifier as a component that converts implicitly to the bare value; converting a null
 * component throws.
 */
namespace Zrk.Client.Data;

/// <summary>One identifier as a component.</summary>
public class IDComponent<T>(T id) : DataComponent
{
    public T ID { get; } = id;

    public static implicit operator T(IDComponent<T> component) => component.ID;

    public override string ToString() => $"IDComponent[{typeof(T).Name}]: {ID}";
}
