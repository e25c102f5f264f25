/*
 * Declares the enumeration and the messages that the tests write, read and name, with members of
 * differing kinds, such as a field, a constructor parameter and nested dictionaries.
 */
namespace Zrk.Foundation.Tests;

public enum House
{
    Corvane,

    /// <summary>
    /// Differs from the member's own name only in case, which lets the tests tell apart the places
    /// that use one or the other.
    /// </summary>
    [JsonName("vardel")]
    Vardel,
}

public abstract class TableMessage : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID { get; init; }
}

public sealed class Destroyed : TableMessage
{
    [JsonName("entityID")]
    public EntityID? EntityID;
}

public sealed class Wrapped(TableMessage msg) : NetworkMessageEvent
{
    /// <summary>
    /// Without a setter it can be filled only through the constructor, and its type keeps out
    /// messages that are not a TableMessage, such as Modified.
    /// </summary>
    [JsonName("msg")]
    public TableMessage Msg { get; } = msg;
}

/// <summary>Writes another value as text while it is itself being written.</summary>
public sealed class WritesAnother : NetworkMessageEvent
{
    [JsonName("inner")]
    public string Inner
    {
        get => JSON.ToJSON(new Destroyed { EntityID = new(7) });
        // Accepts and drops the value that a reader assigns, as the getter writes the text anew.
        init { }
    }

    [JsonName("after")]
    public int After { get; init; } = 1;
}

public sealed class Modified : NetworkMessageEvent
{
    [JsonName("attribute")]
    public IAttribute? Attribute { get; init; }
}

public sealed class Everything : TableMessage
{
    [JsonName("text")]
    public string? Text { get; init; }

    [JsonName("large")]
    public long Large { get; init; }

    [JsonName("real")]
    public float Real { get; init; }

    [JsonName("house")]
    public House? House { get; init; }

    [JsonName("holdings")]
    public Dictionary<House, HashSet<EntityID>> Holdings { get; init; } = [];

    [JsonName("rewards")]
    public Dictionary<EntityID, RewardDefinition[]> Rewards { get; init; } = [];

    [JsonName("pair")]
    public Tuple<EntityID, House>? Pair { get; init; }

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes { get; init; }

    [JsonName("prompt")]
    public LocalizableTextVariables? Prompt { get; init; }
}
