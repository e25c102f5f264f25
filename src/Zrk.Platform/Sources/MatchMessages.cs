/*
 * Defines match messages and the steps that turn incoming game messages into commands.
 * GameMessageListener moves messages from the session into the game's queue. SelectionQueue feeds
 * a selection model and runs the command that asks the player, while SequenceQueue assembles
 * messages into sequence elements and queues a presentation command for each. Both queues can be
 * held by an unfinished command, and Enqueue throws during that time, so callers have to check
 * Blocking first. SelectionQueue also needs a SerializedGameState before it accepts ordinary
 * messages.
 */
using Pyxen.Messages;
using Pyxen.Selections;
using Zrk.Client.Messaging;

namespace Zrk.Platform.Sources;

/// <summary>What to reconnect to: the payload of a request to rejoin a game.</summary>
public sealed class ReconnectToGame(GameID gameID)
{
    [JsonName("gameID")]
    public GameID gameID { get; } = gameID;
}

/// <summary>
/// The game number is 1 unless the caller gives another.
/// </summary>
public sealed class ResignGame(GameID gameID, int gameNum = 1) : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID gameID { get; } = gameID;

    [JsonName("gameNum")]
    public int gameNum { get; } = gameNum;
}

public sealed class ResignMatch(GameID gameID) : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID gameID { get; } = gameID;
}

public sealed class GamePaused : GameMessage
{
    [JsonName("accountID")]
    public AccountID? accountID { get; init; }

    [JsonName("pauseClock")]
    public int pauseClock { get; init; }

    [JsonName("forcePause")]
    public bool forcePause { get; init; }
}

public sealed class PlayerNotInGame : NetworkMessageEvent;

public sealed class AttackEffect : EffectMessage
{
    [JsonName("attackerID")]
    public EntityID? attackerID { get; init; }

    [JsonName("defenderID")]
    public EntityID? defenderID { get; init; }

    [JsonName("effectType")]
    public string? effectType { get; init; }
}

public sealed class ClearAttackEffect : EffectMessage
{
    [JsonName("attackerID")]
    public EntityID? attackerID { get; init; }

    [JsonName("defenderList")]
    public EntityID[]? defenderList { get; init; }

    [JsonName("effectType")]
    public string? effectType { get; init; }
}

public sealed class SwapAttackerEffect : EffectMessage
{
    [JsonName("oldAttackerID")]
    public EntityID? oldAttackerID { get; init; }

    [JsonName("newAttackerID")]
    public EntityID? newAttackerID { get; init; }
}

/// <summary>Passes every game message from the server into the client's queue of that game.</summary>
public sealed class GameMessageListener : SceneComponent
{
    private GameMessageQueue? queue;
    private SessionProvider? sessionProvider;

    protected override void OnStart()
    {
        queue = GameMessageQueue.Find();
        sessionProvider = SessionProvider.Find();
        // Registered for the base message type; OnMessage then picks out the game messages.
        sessionProvider.AddListener<NetworkMessageEvent>(OnMessage);
    }

    protected override void OnDestroyed()
    {
        if (sessionProvider.Exists())
            sessionProvider.RemoveListener<NetworkMessageEvent>(OnMessage);
    }

    /// <summary>
    /// Only messages that carry a game ID are queued; the rest are ignored here.
    /// </summary>
    private void OnMessage(NetworkMessageEvent message)
    {
        if (message is IGameMessage { GameID: not null } game)
            queue!.Enqueue(game);
    }
}

/// <summary>What a game keeps of its state to answer selections.</summary>
public interface ISelectionModel
{
    bool Initialized { get; }
    void Initialize(SerializedGameState state);
    /// <summary>
    /// The message is null when a SequenceMessage wrapped nothing, so an implementation has to
    /// accept null.
    /// </summary>
    void Apply(IGameMessage? message);
}

public interface ISelectionCommandParser
{
    /// <summary>
    /// A null result means there is nothing to ask, and the queue stays open.
    /// </summary>
    Command? GetCommand(SelectionMessage message);
    Command? GetCommand(SelectionFinished message);
}

public interface ISequenceBlockage
{
    bool IsBlocker(SequenceElement element);
}

/// <summary>Turns a game's selections into the commands that ask the player.</summary>
public sealed class SelectionQueue : IMaguspustExecutionQueue
{
    /// <summary>
    /// SequenceQueue reports its unexpected messages under this code as well.
    /// </summary>
    public const int ERROR_CODE = 3000020;

    private readonly CommandExecutor executor;
    private readonly ISelectionModel model;
    private readonly ISelectionCommandParser parser;
    /// <summary>
    /// The command of the last message applied, or null if that message gave none. It holds the
    /// queue until it is completed.
    /// </summary>
    private Command? blocker;

    public SelectionQueue(CommandExecutor executor, ISelectionModel model, ISelectionCommandParser parser)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model), "SelectionModel can't be null.");
        this.executor = executor ?? throw new ArgumentNullException(nameof(executor), "CommandExecutor can't be null.");
        this.parser = parser ?? throw new ArgumentNullException(nameof(parser), "CommandParser can't be null.");
    }

    public bool Blocking => blocker is { Completed: false };

    /// <summary>
    /// Throws the failure that the other overload would hand back in its error.
    /// </summary>
    public void Enqueue(IGameMessage message)
    {
        Enqueue(message, out var error);
        if (error.Exception is { } failure)
            throw failure;
    }

    /// <summary>
    /// Failures leave by two ways: a locked queue throws even here, while a message that comes
    /// before the game state is reported through error and otherwise dropped.
    /// </summary>
    public void Enqueue(IGameMessage message, out ErrorInfo error)
    {
        if (Blocking)
            throw new InvalidOperationException($"Selection queue is locked by {blocker}, cannot enqueue {message}.");
        error = ErrorInfo.NONE;
        // Messages arrive bare or wrapped in a sequence, and both are treated alike from here on.
        // The wrapped message may be null.
        var unwrapped = message is SequenceMessage wrapper ? wrapper.Msg : message;
        // A full state is taken at any time, so a second one initializes the model anew.
        if (unwrapped is SerializedGameState state)
        {
            model.Initialize(state);
            return;
        }
        if (model.Initialized)
        {
            // The model takes the message before the parser is asked, so a parser that reads the
            // model finds it up to date.
            model.Apply(unwrapped);
            // Any other kind of message sets the blocker to null and so leaves the queue open.
            blocker = unwrapped switch
            {
                SelectionMessage selection => parser.GetCommand(selection),
                SelectionFinished finished => parser.GetCommand(finished),
                _ => null,
            };
            if (blocker is not null)
                executor.Execute(blocker);
            return;
        }
        // This sequence start may precede the state, so it is let through without an error.
        if (unwrapped is StartSequence { Name: "SerializedGameStateSequence" })
            return;
        // A sequence start is reported by its own name and anything else by its type: a
        // SelectionMessage that comes too early gives "Got 'SelectionMessage' instead", and a
        // missing message gives 'null'.
        var name = unwrapped is StartSequence start ? start.Name : unwrapped?.GetType().Name ?? "null";
        error = new ErrorInfo(
            ERROR_CODE,
            new InvalidOperationException($"SerializedGameState expected. Got '{name}' instead.")
        );
    }
}

/// <summary>Turns a game's messages into presentation sequences, and holds later ones back behind a blocking one.</summary>
public sealed class SequenceQueue : IMaguspustExecutionQueue
{
    private readonly SequenceCommandFactory factory;
    private readonly ICommandQueue commandQueue;
    private readonly ISequenceBlockage blockage;
    /// <summary>
    /// Message types accepted without a sequence around them; subclasses count too.
    /// </summary>
    private readonly Type[] automaticKinds;
    /// <summary>
    /// Keeps its contents between calls, since one element may need several messages.
    /// </summary>
    private readonly SequenceParser parser = new();
    private Command? blocker;

    public SequenceQueue(
        SequenceCommandFactory factory,
        ICommandQueue commandQueue,
        ISequenceBlockage blockage,
        params IEnumerable<Type> automaticKinds
    )
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory), "CommandFactory can't be null.");
        this.commandQueue =
            commandQueue ?? throw new ArgumentNullException(nameof(commandQueue), "CommandQueue can't be null.");
        this.blockage =
            blockage ?? throw new ArgumentNullException(nameof(blockage), "SequenceBlockage can't be null.");
        // Copied, so later changes to the caller's collection have no effect.
        this.automaticKinds = [.. automaticKinds];
    }

    /// <summary>
    /// Raised before the element's command is created, so handlers run ahead of its presentation.
    /// </summary>
    public event Action<SequenceElement>? SequenceGenerated;

    /// <summary>
    /// The blocker must also still be in the command queue. If it is taken out unfinished, the lock
    /// ends with it instead of lasting forever.
    /// </summary>
    public bool Blocking => blocker is { Completed: false } && commandQueue.Contains(blocker);

    public void Enqueue(IGameMessage message)
    {
        Enqueue(message, out var error);
        if (error.Exception is { } failure)
            throw failure;
    }

    /// <summary>
    /// A locked queue and a parser holding several elements throw even here; only a message of an
    /// unexpected kind is reported through error.
    /// </summary>
    public void Enqueue(IGameMessage message, out ErrorInfo error)
    {
        if (Blocking)
            throw new InvalidOperationException("Queue is locked.");
        error = ErrorInfo.NONE;
        // A SequenceMessage goes to the parser as it is. A bare game message of an automatic kind
        // is first wrapped with the empty sequence ID, and everything else is refused.
        if (message is SequenceMessage sequence)
            parser.Enqueue(sequence);
        else if (
            message is GameMessage game
            && automaticKinds.FirstOrDefault(kind => kind.IsInstanceOfType(game)) is not null
        )
            parser.Enqueue(new SequenceMessage(SequenceID.Empty, game));
        else
        {
            error = new ErrorInfo(
                SelectionQueue.ERROR_CODE,
                new InvalidOperationException($"Expected a SequenceMessage but got a {message.GetType()} instead.")
            );
            return;
        }

        // Each call hands on at most one element, so a second one waiting would be left behind; it
        // is treated as an error.
        if (parser.Count > 1)
            throw new InvalidOperationException($"SequenceParser contains {parser.Count} SequenceElements");
        // The element is not complete yet; a later message may finish it.
        if (parser.Count == 0)
            return;
        var element = parser.Dequeue();
        SequenceGenerated?.Invoke(element);
        var command = factory.GetCommand(element);
        commandQueue.Enqueue(command);
        // Set only after the command is queued, because Blocking looks for it there.
        if (blockage.IsBlocker(element))
            blocker = command;
    }
}
