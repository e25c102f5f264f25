namespace Vorn.Client.Matches;

/// <summary>The client's state of one match: it turns the rules' messages into two mirrors and a queue of presentations.</summary>
public sealed class VornMatchData
{
    private readonly SequenceParser sequenceParser = new();
    private readonly SequenceCommandFactory sequenceCommandFactory = new(
        new VornSequenceCommands(),
        new MessageCommands(ignoredMessagePredicate)
    );

    public MatchCommandQueue matchCommandQueue { get; } = new();

    /// <summary>The game as far as it has been shown. Everything on screen reads this one.</summary>
    public VornEntities AnimationEntities { get; private set; } = null!;

    /// <summary>The game as far as the rules have played it.</summary>
    public VornEntities SelectionEntities { get; private set; } = null!;

    /// <summary>The match has ended for this client, whether or not it has for the rules.</summary>
    public bool GameOver { get; private set; }

    /// <summary>The first message has arrived, and with it both mirrors.</summary>
    public bool Initialized { get; private set; }

    /// <summary>It ended because a player's clock ran out.</summary>
    public bool TimeUp { get; private set; }

    public void Apply(IGameMessage message)
    {
        applyToAnimation(message);
        applyToSelection(message);
    }

    public void Initialize(SerializedGameState state)
    {
        AnimationEntities = new(state.PlayerAccounts, state.Entities);
        SelectionEntities = new(state.PlayerAccounts, state.Entities);
        (GameOver, Initialized, TimeUp) = (false, true, false);
    }

    public void StartProcessing(SceneComponent host) => matchCommandQueue.StartProcessing(host);

    public void StopProcessing() => matchCommandQueue.StopProcessing();

    public void SetGameOver() => GameOver = true;

    public void SetTimeUp() => GameOver = TimeUp = true;

    private static bool ignoredMessagePredicate(object msg) => msg is SelectionFinished;

    /// <summary>Diplomacy does not wait for the animations, as the history does.</summary>
    private static bool JumpsTheQueue(GameMessage? message) =>
        message is EffectPlayed { EffectMessage: GameLogEffectMessage entry }
        && entry.message?.GetLogType() != LogTypes.History;

    private void applyToAnimation(IGameMessage message)
    {
        if (message is not SequenceMessage envelope)
            Log.Warning("Dropping unhandled message " + message.GetType().FullName);
        else if (!Initialized)
            Initialize(
                envelope.Msg as SerializedGameState
                    ?? throw new InvalidOperationException($"First message must be SerializedGameState {envelope.Msg}")
            );
        else if (JumpsTheQueue(envelope.Msg))
            CommandUtil.Execute(sequenceCommandFactory.GetCommand(new SequenceElement(envelope.Msg)));
        else
        {
            sequenceParser.Enqueue(envelope);
            if (sequenceParser.Count == 1)
                matchCommandQueue.Enqueue(sequenceCommandFactory.GetCommand(sequenceParser.Dequeue()));
        }
    }

    private void applyToSelection(IGameMessage message)
    {
        var mirror = SelectionEntities;
        switch (message is SequenceMessage envelope ? envelope.Msg : message)
        {
            case EntityAdded added:
                mirror.Add(added.EntityID, added.OwningPlayerID, added.ParentEntityID);
                break;
            case EntityIntroduced introduced:
                mirror.Introduce(introduced.EntityID, introduced.EntityName, introduced.AttributeMap);
                break;
            case EntityMoved moved:
                mirror[moved.DestinationID].AddChild(mirror[moved.EntityID]);
                break;
            case EntityDestroyed destroyed:
                mirror.Remove(destroyed.EntityID);
                break;
            case AttributeModified modified:
                mirror.ModifyAttribute(modified.EntityID, modified.Attribute);
                break;
        }
    }
}
