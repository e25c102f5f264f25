/*
 * Holds the data for showing and hiding pointing arrows; nothing here acts on it. The JsonName
 * attributes fix the keys of the serialized actions, so a property can be renamed freely but its
 * attribute cannot. ArrowData takes its delay in milliseconds and gives it in seconds, 1500
 * becoming 1.5.
 */
namespace Zrk.Client.Guidance;

/// <summary>Names one pointing arrow.</summary>
public sealed class ArrowID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new ArrowID(id);
}

/// <summary>An arrow as a view needs it.</summary>
public sealed class ArrowData(ArrowID arrowID, string highlight, LocalizedString label, long delayMilliseconds)
{
    public ArrowID ArrowID => arrowID;

    public string Highlight => highlight;

    public LocalizedString Label => label;

    /// <summary>In seconds.</summary>
    public float Delay => delayMilliseconds / 1000f;
}

/// <summary>Points an arrow at entities.</summary>
public sealed class ShowArrow : ClientAction
{
    [JsonName("entityIDs")]
    public List<EntityID> EntityIDs { get; init; } = [];

    /// <summary>
    /// May be null, so check it before using it to identify an arrow.
    /// </summary>
    [JsonName("handle")]
    public ArrowID? Handle { get; init; }

    [JsonName("additionalParams")]
    public string? AdditionalParams { get; init; }

    [JsonName("label")]
    public LocalizableText? Label { get; init; }

    [JsonName("waitMilliseconds")]
    public long WaitMilliseconds { get; init; }

    [JsonName("kwargs")]
    public Dictionary<string, string> Kwargs { get; init; } = [];
}

public sealed class HideArrow : ClientAction
{
    [JsonName("handle")]
    public ArrowID? Handle { get; init; }
}

/// <summary>
/// Carries no data of its own; its type is the whole message.
/// </summary>
public sealed class WaitForMouse : ClientAction;
