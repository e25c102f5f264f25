/*
 * Follows game messages from a flat stream to running commands. SequenceParser gathers messages
 * between matching start and stop marks, SequenceCommandFactory turns the finished tree into
 * commands, and MessageCommands chooses the command for a single message. Maguspust, tested last,
 * passes messages on to queues in order. The command registry is static, so the constructor fills
 * it and Dispose clears it.
 */
using Zrk.Client.Messaging;
using Zrk.Client.Sequences;

namespace Zrk.Client.Tests.Sequences;

public sealed class SequenceTests : StagedTest
{
    private readonly SequenceParser parser = new();
    /// <summary>
    /// AIDelayEffect is singled out here, and the first test expects a Noop in its place.
    /// </summary>
    private readonly MessageCommands messages = new(message => message is AIDelayEffect);

    public SequenceTests() => ClientTypes.Initialize(typeof(SequenceTests).Assembly);

    public override void Dispose()
    {
        // Clears the static registry before the stage is torn down, so that no later test inherits
        // these commands.
        MessageCommands.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_stream_becomes_one_tree_in_which_unknown_sequences_collapse()
    {
        var effect = new DespawnFXUnit();
        // Round holds Unknown, which holds an effect and March. The message with id 0 arrives
        // while March is open and becomes its child.
        SequenceMessage[] stream =
        [
            Start(1, "Round"),
            Start(2, "Unknown"),
            In(2, new EffectPlayed(effect) { GameID = new(9) }),
            Start(3, "March"),
            In(0, new EffectPlayed(new AIDelayEffect())),
            Stop(3),
            Stop(2),
            Stop(1),
        ];

        foreach (var message in stream)
        {
            // Nothing is ready until the outermost sequence has closed, so the count is still 0
            // before the last message.
            Assert.Equal(0, parser.Count);
            parser.Enqueue(message);
        }
        var tree = new SequenceCommandFactory(new SequenceCommands(), messages).GetCommand(parser.Dequeue());

        // No command is registered for Round or Unknown. The outermost becomes a plain
        // SerialSequence, while the nested one disappears and hands its children to its parent.
        Assert.Equal("SerialSequence\n  PlayEffect\n  March\n    Noop", tree.LogMessage());
        // The 9 was set on the wrapping EffectPlayed and must have been passed on to the effect.
        // The 3 is the attribute that Start(3) attached.
        Assert.Equal(
            (9, 3),
            (effect.GameID?._ID, tree.Sequence.OfType<March>().Single().ValueOf(CoreAttributes.TutorialID))
        );
        // The commands in this tree have nothing to wait for, so the first step already completes
        // it.
        Assert.False(tree.MoveNext());
    }

    [Fact]
    public void A_message_out_of_place_is_reported_and_changes_nothing()
    {
        parser.Enqueue(Start(1, "Round"));

        // Sequence 2 was never started, so neither its stop nor a message addressed to it has a
        // place to go.
        foreach (var stray in new[] { Stop(2), In(2, new PlayerStillInGame()) })
        {
            parser.Enqueue(stray, out var error);
            Assert.Equal(MatchErrors.SEQUENCE_COULD_NOT_BE_PARSED, error.Code);
        }

        parser.Enqueue(Stop(1));
        // An empty result shows that Round still closed properly and that the strays were not
        // added to it.
        Assert.Empty(parser.Dequeue().AsSequence);
    }

    /// <summary>
    /// PlayEffect and the second command accept the same message type. Marked as an override, the
    /// second wins; otherwise the choice is undecided, so an error is logged and a Noop takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(typeof(Override), typeof(Override), null)]
    [InlineData(typeof(Rival), typeof(Noop), "No overrides defined for type")]
    public void Of_two_commands_for_one_message_only_an_override_wins(Type second, Type expected, string? error)
    {
        // Drops what the constructor registered, so that exactly these two candidates compete.
        MessageCommands.Reset();
        MessageCommands.Initialize([typeof(PlayEffect), second]);

        Assert.IsType(expected, messages.Create(new PlayFXUnit()));
        // A null error turns into an empty list, which means that no error is expected.
        ExpectErrors([.. ListUtil.Only(error)]);
    }

    [Fact]
    public void The_gate_opens_with_the_game_state_and_a_blocking_queue_holds_up_the_next()
    {
        var (busy, next) = (new Sink { Blocking = true }, new Sink());
        var gate = new Maguspust(busy, next);
        // Before a game state has arrived, the gate yields no command and logs that it is not
        // initialised.
        gate.Process(In(0, new PlayerStillInGame()), out var refused);
        gate.Process(In(0, new SerializedGameState { Entities = new() { EntityID = new(1) } }), out var accepted);
        CommandUtil.Execute(accepted!);

        Host.Step(3);
        // The first queue has its message, but while it blocks, the command may not go on to the
        // second, however many frames pass.
        Assert.Equal((null, 1, 0), (refused, busy.Received, next.Received));
        busy.Blocking = false;
        Host.Step();

        Assert.Equal(1, next.Received);
        ExpectErrors("Maguspust is not initialized");
    }

    private static SequenceMessage In(int id, GameMessage message) => new(new(id), message);

    /// <summary>
    /// The id is also stored as an attribute, so a test can tell from a finished command which
    /// start message it came from.
    /// </summary>
    private static SequenceMessage Start(int id, string name) =>
        In(
            id,
            new StartSequence
            {
                SequenceID = new(id),
                Name = name,
                Attributes = new([CoreAttributes.TutorialID.Factory(id)]),
            }
        );

    private static SequenceMessage Stop(int id) => In(id, new StopSequence { SequenceID = new(id), Name = "" });

    /// <summary>
    /// The "method:" target puts the attribute on the primary constructor, which is the one the
    /// registry is to call.
    /// </summary>
    [method: SequenceCommandConstructor("March")]
    public sealed class March(SequenceID id, string name, IList<Command> children) : SerialSequence(id, name, children);

    [method: MessageCommandConstructor]
    public sealed class PlayEffect(FXUnitMessage effect) : AtomicAction<FXUnitMessage>(_ => { }, effect)
    {
        public override string ToString() => nameof(PlayEffect);
    }

    [method: MessageCommandConstructor]
    private sealed class Rival(FXUnitMessage effect) : AtomicAction<FXUnitMessage>(_ => { }, effect);

    /// <summary>
    /// Must stay out of the registration of the whole assembly, where it would win over PlayEffect
    /// and change the tree expected in the first test.
    /// </summary>
    [method: MessageCommandConstructor(IsOverride = true)]
    private sealed class Override(FXUnitMessage effect) : AtomicAction<FXUnitMessage>(_ => { }, effect);

    /// <summary>
    /// Counts messages through either overload, and holds up the queues behind it for as long as
    /// Blocking is set.
    /// </summary>
    private sealed class Sink : IMaguspustExecutionQueue
    {
        public bool Blocking { get; set; }
        public int Received { get; private set; }

        public void Enqueue(IGameMessage message) => Received++;

        public void Enqueue(IGameMessage message, out ErrorInfo error) =>
            (Received, error) = (Received + 1, ErrorInfo.NONE);
    }
}
