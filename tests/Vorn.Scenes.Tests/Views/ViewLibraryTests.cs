/*
 * Checks two sets of commands that carry a match's entity messages into the client. The first test
 * plays a whole match by the rules, records what is sent, replays the entity messages on a
 * separate mirror through the library's commands, and compares that mirror with the match at its
 * end. The second asks the message registry for a command for each kind of entity message and
 * looks only at the assembly that it comes from.
 */
using Pyxen;
using Pyxen.Messages;
using Stage;
using Stage.Hosting;
using Vorn.Client.Matches;
using Vorn.Client.Presentation;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client;
using Zrk.Client.Commands;
using Zrk.Client.Mirror;
using Zrk.Client.Scenes;
using Zrk.Client.Sequences;
using Zrk.Client.Views;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Views;

public sealed class ViewLibraryTests
{
    /// <summary>
    /// The replay applies these kinds and passes over the rest. Library has an arm for each of
    /// them, so a kind added here needs one there too, or the replay throws.
    /// </summary>
    private static readonly Type[] EntityMessages =
    [
        typeof(EntityAdded),
        typeof(EntityIntroduced),
        typeof(AttributeModified),
        typeof(EntityMoved),
        typeof(EntityDestroyed),
    ];

    [Fact]
    public void The_librarys_entity_commands_rebuild_a_whole_match_in_a_mirror_of_their_own()
    {
        List<GameMessage> sent = [];
        var setup = Variant.For(2).Setup(seed: 2);
        var runner = new GameRunner(
            2,
            _ =>
                VornMatch.Create(
                    setup,
                    new MatchHost
                    {
                        ClockSeed = 2,
                        Dispatcher = (_, message) =>
                        {
                            // The messages arrive wrapped, so the inner one is recorded; a wrapper
                            // with nothing in it, or a message of another kind, is dropped.
                            if (message is SequenceMessage { Msg: { } inner })
                                sent.Add(inner);
                        },
                    }
                )
        );
        while (!sent.OfType<MatchResults>().Any())
            runner.Step();
        using var stage = new HeadlessHost();
        var services = new SceneObject("Services") { Tag = Finder.TAG }.Spawn();
        services.Add<UpdateManager>();
        var executor = services.Add<CommandExecutor>();
        var start = sent.OfType<SerializedGameState>().First();
        var mirror = new VornEntities(start.PlayerAccounts, start.Entities);
        services.Add<EntitiesProvider>().Initialize(mirror);

        var applied = 0;
        // The mirror is built from the first serialized state, which already holds what came
        // before it, so the replay begins with the message after it.
        foreach (var message in sent.SkipWhile(message => message is not SerializedGameState).Skip(1))
        {
            if (!EntityMessages.Contains(message.GetType()))
                continue;
            var command = Library(message);
            var routine = executor.Execute(command);
            // No frame is stepped between messages, so a command that needed a second step would
            // leave the next one working on an unfinished mirror.
            Assert.True(routine.IsDone, $"{command} did not complete in its first step");
            applied++;
        }

        // Without this floor, a replay that applied hardly anything could go unnoticed.
        Assert.True(applied > 1000, $"only {applied} entity messages");
        Assert.Empty(MirrorCheck.Differences(mirror, runner.Match).Take(5));
    }

    [Fact]
    public void With_the_library_scanned_the_games_own_commands_play_the_entity_messages()
    {
        using var stage = new HeadlessHost();
        ClientTypes.Initialize(typeof(VornAttributes).Assembly, typeof(VornMatchCommand).Assembly);
        var registry = new MessageCommands(_ => false);
        var (id, other) = (new EntityID(7), new EntityID(8));
        GameMessage[] messages =
        [
            new EntityAdded { EntityID = id },
            new EntityIntroduced { EntityID = id, AttributeMap = new() },
            new AttributeModified { EntityID = id, Attribute = TCAttributes.SelectionCounter.Factory(1) },
            new EntityMoved { EntityID = id, DestinationID = other },
            new EntityDestroyed { EntityID = id },
        ];

        Assert.All(
            messages,
            message => Assert.Same(typeof(VornMatchCommand).Assembly, registry.GetCommand(message).GetType().Assembly)
        );
    }

    /// <summary>
    /// Constructs the library's commands directly, without the registry, so the replay cannot pick
    /// up the game's own ones.
    /// </summary>
    private static Command Library(GameMessage message) =>
        message switch
        {
            EntityAdded added => new ZorbelEntityAddedCommand(added),
            EntityIntroduced introduced => new ZorbelEntityIntroducedCommand(introduced),
            AttributeModified modified => new ZorbelAttributeModifiedCommand(modified),
            EntityMoved moved => new ZorbelEntityMovedCommand(moved),
            EntityDestroyed destroyed => new ZorbelEntityDestroyedCommand(destroyed),
            _ => throw new ArgumentException($"{message} is no entity message"),
        };
}
