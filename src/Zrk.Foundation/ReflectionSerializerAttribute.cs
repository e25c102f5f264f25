namespace Zrk.Foundation;

/// <summary>Marks a library whose public classes the start-up scan registers.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ReflectionSerializerAttribute : Attribute;
