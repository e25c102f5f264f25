namespace Zrk.Foundation.Tests;

public enum House
{
    Corvane,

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
    [JsonName("msg")]
    public TableMessage Msg { get; } = msg;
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
