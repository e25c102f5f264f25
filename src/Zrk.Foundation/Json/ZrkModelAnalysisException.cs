namespace Zrk.Foundation.Json;

/// <summary>The tokens do not describe a value of the expected type.</summary>
public sealed class ZrkModelAnalysisException(Type type, string? detail = null)
    : Exception(detail is null ? $"Failed to analyze {type.Name}" : $"Failed to analyze {type.Name}: {detail}");
