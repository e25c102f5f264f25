/*
 * Sets up skirmishes on the creation screen and checks the match that comes out of them, and how a
 * saved game is continued, refused or deleted. Most tests work through Menus, which is opened on
 * first use; the test that plays a real game uses Game instead, with ByHand to click its menus.
 * The choices are read back from the init data of the current match once the playmat is open. The
 * saves are put at, or looked for under, VornPaths.SkirmishSavePath.
 */
using System.Diagnostics;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Creation;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Scenes.Art;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Board;
using VornPyxen.Data;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class SkirmishSetupTests : IDisposable
{
    private Menus? opened;

    /// <summary>A test that drives a whole game has no use for these, and one host runs at a time.</summary>
    private Menus menus => opened ??= new(new(1920, 1080));

    /// <summary>
    /// The field is still null where a test never used the menus, and then there is nothing to
    /// dispose.
    /// </summary>
    public void Dispose() => opened?.Dispose();

    /// <summary>Works the menus of a whole game by mouse and keys, as <see cref="Menus"/> does its own.</summary>
    private sealed class ByHand(Game game)
    {
        public ByHand Click(string path) => Click(Menus.Control<Selectable>(path));

        public ByHand Choose(string dropdown, string option)
        {
            // Exactly one dropdown may carry the name; none or two would throw here.
            var list = Director.FindAll<Dropdown>().Single(candidate => candidate.SceneObject.Name == dropdown);
            // The first click runs, with its half second, before the items are looked up, so the
            // open list is the one searched.
            return Click(list).Click(list.Items.Single(item => item.SceneObject.Name == option));
        }

        private ByHand Click(Selectable control)
        {
            // Clicks the middle of the control as it lies on the screen, then gives the menus half
            // a second to react before the next control is looked up.
            game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
            game.StepFor(0.5f);
            return this;
        }

        public ByHand Press(Key key)
        {
            game.Host.Press(key);
            game.StepFor(0.5f);
            return this;
        }
    }

    private static VornMatchInitData Setup => VornBaseMatch.Current.Match.InitData;

    /// <summary>
    /// Reduces each seat to a tuple, so that a whole table is compared by value and in seat order
    /// in one assertion.
    /// </summary>
    private static IEnumerable<(int Level, FamilyHouses House, bool Vassal)> Seats =>
        Setup.vornPlayers.Select(seat => (seat.aiLevel, seat.StartingHouse, seat.IsVassal));

    [Fact]
    public void A_skirmish_starts_with_what_the_screen_shows_and_is_continued_after_leaving_it()
    {
        using var game = new Game();
        var menu = new ByHand(game);
        menu.Click("menu.skirmish").Choose("House", "Corvane");
        // Hard shows up as level 3 and easy as level 1 in the table below. The computers left
        // alone stay at 2, and the player's own seat has 0.
        menu.Click("Seat 2/Occupant").Click("ai.hard").Click("Seat 3/Occupant").Click("ai.easy");
        // Takes the table from six seats to the five listed below.
        menu.Click("Seat 6/Occupant").Click("create.removeplayer");
        menu.Click("Seat 4/House").Click("Ostrel").Click("match.setup.tides");
        menu.Click("pve.create.start");
        game.AwaitBoard();

        (int, FamilyHouses, bool)[] table =
        [
            (0, FamilyHouses.Corvane, false),
            (3, FamilyHouses.None, false),
            (1, FamilyHouses.None, false),
            (2, FamilyHouses.Ostrel, false),
            (2, FamilyHouses.None, false),
        ];
        Assert.Equal(table, Seats);
        Assert.True(Setup.RizozOdUviziv);
        Assert.False(Setup.Morvessa || Setup.Telvarin);
        // The board has its own title; the menu's must not linger behind it.
        Assert.DoesNotContain(Director.FindAll<Image>(), image => image.Picture == Illustrations.Logotype);

        game.PlayByMouse();
        // Past the first round and at an open question, so that continuing cannot be mistaken for
        // a new game and resumes at a point where the player must decide.
        game.PlayUntil(() => game.Round > 1 && game.Question is not null);
        // Taken before leaving, because the match is gone once the landing is back.
        var (id, houses, round) = (Setup.gameID, HousesInPlay(), game.Round);
        // The board's views still ask for their match while the board fades out: the match screen's to mend.
        game.IsExpected = entry => entry.Message.Contains("Could not find VornBaseMatch", StringComparison.Ordinal);
        menu.Press(Key.Escape).Click("settings.quitToMenu");
        game.StepUntil(() => game.IsAtLanding);
        Assert.True(Menus.Control<Button>("menu.skirmish").SceneObject.Find("Saved game")!.Active);

        // From here on no logged entry is excused any more.
        game.IsExpected = _ => false;
        // Answer 1 continues the saved game, as the unchanged id, houses and round confirm.
        menu.Click("menu.skirmish").Click("Answer 1");
        game.AwaitBoard().PlayUntilAsked();
        Assert.Equal((id, houses, round), (Setup.gameID, HousesInPlay(), game.Round));
        Assert.True(VornBaseMatch.Current.Match.IsRizozOdUviziv);
    }

    [Theory]
    [InlineData("match.setup.mrvs", 6)]
    [InlineData("match.setup.tlvr", 4)]
    public void An_expansion_sets_the_table_to_its_own_size_and_starts_with_it(string expansion, int seats)
    {
        // Starts from a table that suits neither expansion: five seats, with vassals switched on
        // next. Choosing the expansion must bring the seats to 6 or 4 and switch the vassals off
        // again.
        menus.Click("menu.skirmish").Click("Seat 6/Occupant").Click("create.removeplayer");
        menus.Click("match.setup.vassals").Click(expansion);
        Assert.False(Menus.Control<Toggle>("match.setup.vassals").IsOn);

        menus.Click("pve.create.start").Await(SceneNames.Playmat);
        Assert.Equal(seats, Setup.vornPlayers.Count);
        Assert.DoesNotContain(Setup.vornPlayers, seat => seat.IsVassal);
        // Each case also checks that the other expansion stayed off.
        Assert.Equal(expansion == "match.setup.mrvs", Setup.Morvessa);
        Assert.Equal(expansion == "match.setup.tlvr", Setup.Telvarin);
    }

    [Fact]
    public void Choosing_a_house_and_then_vassals_keeps_the_player_in_the_first_seat()
    {
        // With seats 6 and 5 removed, the player and three computers remain. The vassals chosen
        // later fill the two free places, which makes the six rows of the table.
        menus.Click("menu.skirmish").Click("Seat 6/Occupant").Click("create.removeplayer");
        menus.Click("Seat 5/Occupant").Click("create.removeplayer").Choose("House", "Halvik");
        // Left on the player's own seat, the next seat added would take its place.
        Assert.Equal(CreateGamePlayerList.NoSlot, Director.FindAll<CreateGamePlayerList>().Single().activeSlot);
        menus.Click("match.setup.vassals");
        menus.Click("pve.create.start").Await(SceneNames.Playmat);

        (int, FamilyHouses, bool)[] table =
        [
            (0, FamilyHouses.Halvik, false),
            (2, FamilyHouses.None, false),
            (2, FamilyHouses.None, false),
            (2, FamilyHouses.None, false),
            (0, FamilyHouses.None, true),
            (0, FamilyHouses.None, true),
        ];
        Assert.Equal(table, Seats);
    }

    [Fact]
    public void A_house_taken_back_from_a_seat_is_offered_again()
    {
        // Seat 3 holds Halvik until the player picks it too; the player's choice wins and the seat
        // falls back to Random.
        menus.Click("menu.skirmish").Click("Seat 3/House").Click("Halvik");
        menus.Choose("House", "Halvik");
        Assert.Equal("Random", Menus.Control<Button>("Seat 3/House").GetInChildren<Label>()!.Text);

        // By moving on to Corvane the player frees Halvik, so the seat's menu must offer Halvik
        // and refuse Corvane.
        menus.Choose("House", "Corvane").Click("Seat 3/House");
        Assert.True(Menus.Control<Button>("House menu/Halvik").Interactable);
        Assert.False(Menus.Control<Button>("House menu/Corvane").Interactable);
    }

    /// <summary>
    /// A save that does not read, a link at its name to a device that never ends, or a pipe, which nobody may ever write
    /// to: none holds the game up.
    /// </summary>
    [Theory]
    [InlineData("damaged")]
    [InlineData("endless")]
    [InlineData("pipe")]
    public void A_damaged_save_is_explained_and_kept_or_deleted_as_the_player_says(string save)
    {
        // Reading the property opens the menus, so the file is put in place after the first start
        // and met by the restart.
        _ = menus;
        Directory.CreateDirectory(Path.GetDirectoryName(VornPaths.SkirmishSavePath)!);
        // A link to /dev/zero yields bytes without end, and opening a pipe to read normally blocks
        // until somebody writes. Both need a Unix system with mkfifo.
        if (save == "endless")
            File.CreateSymbolicLink(VornPaths.SkirmishSavePath, "/dev/zero");
        else if (save == "pipe")
            Process.Start("mkfifo", VornPaths.SkirmishSavePath).WaitForExit();
        else
            File.WriteAllBytes(VornPaths.SkirmishSavePath, [0x0A, 0xFF, 0xFF, 0x01]);
        menus.Restart();

        // The first Answer 1 tries to continue the save, which brings up the explanation. There
        // Answer 1 keeps the file and Answer 0 deletes it.
        menus.Click("menu.skirmish").Click("Answer 1");
        Assert.True(Menus.Shows("This saved game cannot be loaded"));
        menus.Click("Answer 1");
        Assert.True(File.Exists(VornPaths.SkirmishSavePath));
        Assert.Equal(SceneNames.Landing, Director.ActiveScene.Name);

        // The file was kept, so the same road leads to the explanation a second time.
        menus.Click("menu.skirmish").Click("Answer 1").Click("Answer 0");
        Assert.False(File.Exists(VornPaths.SkirmishSavePath));
        Assert.False(Menus.Control<Button>("menu.skirmish").SceneObject.Find("Saved game")!.Active);
        Assert.Empty(menus.Host.Errors);
    }

    /// <summary>
    /// Joined into one string because the tuples above compare their parts with Equals, which for a
    /// list would compare references. Turn order is part of the comparison.
    /// </summary>
    private static string HousesInPlay() =>
        string.Join(", ", VornBaseMatch.Current.Match.TurnOrderedPlayers.Select(player => player.House()));
}
