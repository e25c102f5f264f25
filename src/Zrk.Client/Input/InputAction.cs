namespace Zrk.Client.Input;

/// <summary>Binds named buttons or axes to an event. A button passes 0 and an axis its value.</summary>
[Cloned]
public sealed class InputAction
{
    [InputId]
    public string InputId { get; set; } = "";

    [InputIdList]
    public string[] AdditionalInputIds { get; set; } = [];

    public EngineEventFloat Action { get; set; } = [];

    public IEnumerable<string> InputIds => AdditionalInputIds.Prepend(InputId);
}

/// <summary>Marks a text that names a button or an axis.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InputIdAttribute : Attribute;

/// <summary>Marks a list of texts that name buttons or axes.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InputIdListAttribute : Attribute;
