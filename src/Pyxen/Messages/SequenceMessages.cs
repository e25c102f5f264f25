namespace Pyxen.Messages;

/// <summary>The envelope in which every game message reaches the clients.</summary>
public sealed class SequenceMessage() : NetworkMessageEvent, IGameMessage
{
    [JsonName("sequenceID")]
    public SequenceID? SequenceID;

    [JsonName("msg")]
    public GameMessage? Msg;

    public SequenceMessage(SequenceID? sequenceID, GameMessage msg)
        : this() => (SequenceID, Msg) = (sequenceID, msg);

    public GameID? GameID => Msg?.GameID;

    public override string ToString() => $"Sequence {SequenceID}: {Msg}";
}

/// <summary>The messages up to the matching <see cref="StopSequence"/> are one scene.</summary>
public sealed class StartSequence : GameMessage
{
    [JsonName("sequenceID")]
    public required SequenceID SequenceID;

    [JsonName("name")]
    public required string Name;

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes;

    public override string ToString() => $"StartSequence({Name}, {SequenceID})";
}

/// <summary>The end of a scene.</summary>
public sealed class StopSequence : GameMessage
{
    [JsonName("sequenceID")]
    public required SequenceID SequenceID;

    [JsonName("name")]
    public required string Name;

    public override string ToString() => $"StopSequence({Name}, {SequenceID})";
}
