/*
 * Starts a match with two humans, one bearing a hostile name, plays it until a question is asked,
 * then brings up one view after another and compares what the labels show with the cleaned name.
 * Chat, history and diplomacy lines, the standings and the results are handed straight to the
 * client on its engine instead of being earned by play. The expected texts are built from the same
 * translation keys as the shown ones, with Read in the name's place. The finders at the end search
 * anew at each call, so a view must be filled and, mostly, opened before its labels are gathered.
 */
using PelmoraNet.Chatting;
using Stage;
using Stage.Interface;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.Log;
using VornPyxen.Messages;
using Zrk.Client.Commands;
using Zrk.Client.Mirror;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Tests.Online.ShownText;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A player whose name is full of tags, control characters and a turn of direction, walked through every view of a
/// match that shows it: the houses' panels, the chat, the history, the diplomacy and the end of the game.
/// </summary>
public sealed class HostileNameInMatchTests : IDisposable
{
    /// <summary>
    /// Besides the tags it holds a right-to-left override in front, and a bell, a next-line control
    /// and a left-to-right isolate behind. Read is this string less those four characters: the tags
    /// must stay as plain text, so the two constants have to be changed together.
    /// </summary>
    private const string Name = "\u202E<color=red><size=200><b>Dralvesh</b></size></color><sprite=0>\u0007\u0085\u2066";
    private const string Read = "<color=red><size=200><b>Dralvesh</b></size></color><sprite=0>";

    private readonly Game game;

    public HostileNameInMatchTests()
    {
        var setup = Variant.SixSeats.Setup(1, humans: 2);
        // A second human, whose panel shows his name; a computer goes by its house.
        setup.vornPlayers[1].name = Name;
        game = new Game().SkipHints().Start(setup).PlayUntilAsked();
        game.Host.FrameTime = 0.1f;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Found by the raw name, control characters included, so the mirror still holds the name
    /// uncleaned and the cleaning can only come later, on the way to a label. Single throws where
    /// no player, or more than one, bears it.
    /// </summary>
    private EntityComponent Dralvesh => game.Mirror.AllPlayers().Single(player => NameOf(player) == Name);

    private EntityComponent Local => game.Controller.GetLocalPlayerEntity()!;

    /// <summary>
    /// A player without a name attribute gives an empty text, so a search by name passes over him
    /// instead of failing.
    /// </summary>
    private static string NameOf(EntityComponent player) => player.ValueOf(Pyxen.TCAttributes.Name)?.DisplayText ?? "";

    [Fact]
    public void A_name_full_of_markup_reads_as_sent_in_every_view_of_a_match()
    {
        AssertEachReads(Read, [.. ShowingDralvesh()], 1);

        var menu = game.Find<PlaymatChatMenu>();
        // The three feeds are filled while the panel is still unopened. The chat entry carries the
        // name both as sender and as text, since the two are shown by different labels and one of
        // them is shortened.
        game.Host.Engine.Run(() =>
        {
            menu.mainChatFeed.PopulateMessage(new ChatEntry(new ChatEntryRaw { PlayerName = Name, Text = Name }));
            menu.historyLogFeed.PopulateMessage(
                new GameLogMessage()
                    .WithLogType(LogTypes.History)
                    .WithLogText("gamelogmessage.falconChoice", new TextVariables("[falconPlayer]", Name))
            );
            // The warning names the hostile player as requester and the local player as receiver,
            // and its text takes both names as variables; the expected line below must replace
            // both in the same way.
            menu.allianceLogFeed.PopulateMessage(
                new GameLogMessage()
                    .WithLogType(LogTypes.Public)
                    .WithFlavor(GameLogFlavors.WarnOfThreatHouse)
                    .WithRequester(Dralvesh.OwningPlayerID!)
                    .WithReceiver(Local.OwningPlayerID!)
                    .WithLogText(
                        "gamelogmessage.warnOfThreatHouse",
                        new TextVariables("[player1]", Name).WithVar("[player2]", NameOf(Local))
                    )
                    .WithRandomID()
            );
        });
        var hand = new Hand(game);
        hand.Click<Stage.Widgets.Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        hand.Click(menu.allianceToggle);
        game.StepFor(1);

        // The diplomacy page is the one turned to, so the chat's item is sought among inactive
        // objects too. Items with an empty text are passed over, and exactly one filled item may
        // remain.
        var item = Director.FindAll<PelmoraChatItem>(includeInactive: true).Single(item => item.messageText.Text != "");
        AssertEachReads(Read, [item.messageText], 1);
        // The sender's name is cut to 17 characters and three dots, here "<color=red><size=...".
        // The cut must be made on the cleaned name: made on the raw one, the override in front
        // would use up one of the 17 places and the equals sign would be lost.
        AssertEachReads(Read[..17] + "...", [item.usernameText], 1);
        var history = L.LT("gamelogmessage.falconChoice").Replace("[falconPlayer]", Read, StringComparison.Ordinal);
        var warning = L.LT("gamelogmessage.warnOfThreatHouse")
            .Replace("[player1]", Read, StringComparison.Ordinal)
            .Replace("[player2]", NameOf(Local), StringComparison.Ordinal);
        // Sorting makes the comparison independent of the order in which the renderers are found,
        // and Distinct folds a line shown more than once. The history line is listed first because
        // it must sort before the warning by ordinal order; a change to either translation's
        // opening words can upset that.
        Assert.Equal([history, warning], LogLines().Select(Reads).Order(StringComparer.Ordinal).Distinct());
        AssertEachReads(Read, [.. LogLines()], 2);

        game.Host.Engine.Run(() => Director.FindAll<StatsPrompt>(includeInactive: true).Single().Event_ShowPrompt());
        game.StepFor(1);
        // Rows are chosen by the bare word "Dralvesh", not by the full name, so a row that shows
        // the name in a wrong form is still picked and then fails.
        AssertEachReads(
            Read,
            [
                .. Director
                    .FindAll<PlayerStatsRenderer>()
                    .Select(row => (Label)row.playerName)
                    .Where(label => Reads(label).Contains("Dralvesh")),
            ],
            1
        );

        // False sorts before true, so ordering by "is not Dralvesh" puts him first, and the stable
        // sort leaves the others in the mirror's order. He alone is marked as winner, which makes
        // the winner's line carry his name.
        var results = new MatchResults
        {
            players =
            [
                .. game
                    .Mirror.AllPlayers()
                    .OrderBy(player => player != Dralvesh)
                    .Select(player => new PlayerResults
                    {
                        accountID = player.OwningPlayerID!,
                        house = player.ValueOf(VornAttributes.House) ?? FamilyHouses.None,
                        didWin = player == Dralvesh,
                    }),
            ],
        };
        game.Host.Engine.Run(() => CommandUtil.Enqueue(new MatchResultsCommand(results)));
        // The results are only enqueued as a command, so the end screen is waited for until one of
        // its rows is active.
        game.StepUntil(() => Director.FindAll<EndGamePlayerRenderer>().Any(row => row.SceneObject.ActiveInHierarchy));
        game.StepFor(2);

        AssertEachReads(L.LT("matchend.win", Read), [.. WinnerLines()], 1);
        AssertEachReads(
            Read,
            [
                .. Director
                    .FindAll<EndGamePlayerRenderer>()
                    .Select(row => (Label)row.playerName)
                    .Where(label => label.SceneObject.ActiveInHierarchy && Reads(label).Contains("Dralvesh")),
            ],
            1
        );
    }

    /// <summary>Every label on show that names the player, in whatever form.</summary>
    private static IEnumerable<Label> ShowingDralvesh() =>
        Vorn.Testing.Client.Menus.Labels.Where(label =>
            label.SceneObject.ActiveInHierarchy && Reads(label).Contains("Dralvesh")
        );

    /// <summary>
    /// History and diplomacy lines together, inactive ones included, since the two feeds lie on
    /// different pages and only one page is open.
    /// </summary>
    private static IEnumerable<Label> LogLines() =>
        Director
            .FindAll<GameLogRenderer>(includeInactive: true)
            .Select(view => view.logText)
            .Where(label => Reads(label).Contains("Dralvesh"));

    /// <summary>
    /// Not filtered by name: each winner's line on show has to read as the expected sentence, so a
    /// line naming somebody else would fail too.
    /// </summary>
    private static IEnumerable<Label> WinnerLines() =>
        Director
            .FindAll<WinnerTextRenderer>()
            .Select(view => (Label)view.winner)
            .Where(label => label.SceneObject.ActiveInHierarchy);
}
