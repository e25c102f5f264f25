namespace Zrk.Foundation.Attributes;

/// <summary>Something whose attributes can be read. An undefined key answers with a placeholder, never null.</summary>
public interface IHasAttributes : IEnumerable<IAttribute>
{
    IAttribute GetAttribute(int key);
    IAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition);
}
