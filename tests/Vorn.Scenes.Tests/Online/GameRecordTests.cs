using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Rules;
using VornPyxen.Board;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A program started again holds the committed seats to the houses that the game's seed dealt them.</summary>
public sealed class GameRecordTests
{
    /// <summary>
    /// A new game is built as every client builds it, and its houses read from the match: they are the seed's deal, and
    /// any two seats' houses swapped are not, unless a choice of the guest's, which only the server knows, would have
    /// dealt them so: with six seats and every house dealt, the guest who asked for Halvik and the first computer swapped
    /// are the deal of a game where he asked for nothing. A vassal is dealt its house as any computer is, and holds it:
    /// moved to a house that the game does not deal, or swapped with the guest, whose choice would explain his own house.
    /// </summary>
    [Theory]
    [InlineData(31, 1, false, ProtoHouse.None, -1, false)]
    [InlineData(57, 2, false, ProtoHouse.None, -1, false)]
    [InlineData(76, 3, true, ProtoHouse.None, -1, false)]
    [InlineData(90, 2, true, ProtoHouse.Ostrel, -1, false)]
    [InlineData(105, 4, true, ProtoHouse.Halvik, 1, false)]
    [InlineData(181, 4, false, ProtoHouse.None, -1, false)]
    [InlineData(0x5_0000_0042, 3, true, ProtoHouse.Kessim, -1, false)]
    [InlineData(76, 3, true, ProtoHouse.None, -1, true)]
    [InlineData(0x5_0000_0042, 2, false, ProtoHouse.None, -1, true)]
    public void The_seats_hold_the_seeds_deal_and_no_two_of_them_swapped(
        long gameId,
        int computers,
        bool selection,
        ProtoHouse guestAsks,
        int explained,
        bool firstIsVassal
    )
    {
        var created = new VornGameConfiguration { IsHouseSelectionEnabled = selection };
        created.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 501, House = ProtoHouse.None });
        for (var computer = 0; computer < computers; computer++)
            created.AiPlayers.Add(
                new VornAIPlayer
                {
                    Difficulty = 2,
                    House = ProtoHouse.None,
                    Vassal = firstIsVassal && computer == 0,
                }
            );
        Player[] people =
        [
            new()
            {
                Id = 1,
                WWWId = 501,
                Name = "Ardwen",
            },
            new()
            {
                Id = 2,
                WWWId = 502,
                Name = "Brisk",
            },
        ];
        Player[] seats = [.. people, .. Enumerable.Range(3, computers).Select(id => new Player { Id = id })];
        var settings = new GameConfiguration { FirstPlayer = 1, Data = created.ToByteString() };
        PlayerPregameData[] pregame =
        [
            new() { PlayerId = 2, Data = new VornHumanPlayer { PlayerId = 502, House = guestAsks }.ToByteString() },
        ];
        var setup = OnlineMatchSetup.Build(gameId, seats, 501, settings, pregame, null, out _)!.Value.Setup;
        var match = new Table(setup).Match;
        var committed = new VornGameConfiguration();
        foreach (var player in match.TurnOrderedPlayers)
        {
            if (player.IsAI)
                committed.AiPlayers.Add(SavedGame.RecordOf(player));
            else
                committed.HumanPlayers.Add(
                    new VornHumanPlayer
                    {
                        PlayerId = (int)player.AccountID._ID,
                        House = FamilyHousesUtils.getProtobufHouseForFamilyHouse(player.ourHouse),
                    }
                );
        }
        List<ProtoHouse> houses =
        [
            .. setup.ArchsForGame.Select(arch =>
                FamilyHousesUtils.getProtobufHouseForFamilyHouse(match.Archetypes.Get(arch).House())
            ),
        ];
        string? Judged(VornGameConfiguration held) =>
            GameRecord.NotDealt(held, created, gameId, 1, houses, [.. people.Select(person => person.Id)]);

        Assert.Null(Judged(committed));
        List<Action<VornGameConfiguration>> swaps =
        [
            held => Swap(held.HumanPlayers[0], held.HumanPlayers[1]),
            held => Swap(held.HumanPlayers.Single(human => human.PlayerId == 2), held.AiPlayers[0]),
            held => Swap(held.HumanPlayers.Single(human => human.PlayerId == 1), held.AiPlayers[^1]),
        ];
        if (computers > 1)
            swaps.Add(held => Swap(held.AiPlayers[0], held.AiPlayers[1]));
        if (firstIsVassal)
            swaps.Add(held =>
                held.AiPlayers[0].House = Enum.GetValues<ProtoHouse>()
                    .First(house => house is not (ProtoHouse.None or ProtoHouse.Vassal) && !houses.Contains(house))
            );
        foreach (var swap in swaps)
        {
            var spoilt = committed.Clone();
            swap(spoilt);
            Assert.True(Judged(spoilt) is null == (swaps.IndexOf(swap) == explained), $"swap {swaps.IndexOf(swap)}");
        }
    }

    /// <summary>
    /// A program started again draws every computer's character from the game's seed, as every client drew it for the new
    /// game, and holds the report's computers to it: the strongest, the middling and a vassal, interleaved so that each
    /// computer's draws come after another's. A report that recasts any part of any computer's character is refused. A
    /// fresh game holds its first state to the match's own record of its computers in the same way, where a vassal plays
    /// at no strength, whatever strength its creation names: both judge alike.
    /// </summary>
    [Theory]
    [InlineData("as committed", -1)]
    [InlineData("temperament", 1)]
    [InlineData("agreeableness", 1)]
    [InlineData("trustworthiness", 1)]
    [InlineData("temperament", 0)]
    [InlineData("agreeableness", 2)]
    [InlineData("trustworthiness", 3)]
    [InlineData("house", 2)]
    public void Every_computer_holds_the_character_that_the_games_seed_draws_for_it(string recast, int computer)
    {
        const long gameId = 0x5_0000_0042;
        var created = new VornGameConfiguration();
        created.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 501 });
        foreach (var (level, vassal) in (ReadOnlySpan<(int, bool)>)[(3, false), (2, false), (3, true), (1, false)])
            created.AiPlayers.Add(new VornAIPlayer { Difficulty = level, Vassal = vassal });
        Player[] seats =
        [
            new()
            {
                Id = 1,
                WWWId = 501,
                Name = "Ardwen",
            },
            .. Enumerable.Range(2, 4).Select(id => new Player { Id = id }),
        ];
        var settings = new GameConfiguration { FirstPlayer = 1, Data = created.ToByteString() };
        var match = new Table(
            OnlineMatchSetup.Build(gameId, seats, 501, settings, null, null, out _)!.Value.Setup
        ).Match;
        List<SeatedHouse> seated =
        [
            .. match.TurnOrderedPlayers.Select(player => new SeatedHouse(
                (int)player.AccountID._ID,
                FamilyHousesUtils.getProtobufHouseForFamilyHouse(player.ourHouse)
            )),
        ];
        var committed = new VornGameConfiguration();
        committed.HumanPlayers.Add(
            new VornHumanPlayer { PlayerId = 1, House = seated.Single(seat => seat.Seat == 1).House }
        );
        committed.AiPlayers.AddRange(match.TurnOrderedPlayers.Where(player => player.IsAI).Select(SavedGame.RecordOf));
        if (computer >= 0)
        {
            var recasting = committed.AiPlayers[computer];
            switch (recast)
            {
                case "temperament":
                    recasting.Personality = (VornAIPlayer.Types.Personality)(((int)recasting.Personality + 1) % 3);
                    break;
                case "agreeableness":
                    recasting.Agreeableness = recasting.Agreeableness % 4 + 1;
                    break;
                case "trustworthiness":
                    recasting.Trustworthiness = (recasting.Trustworthiness + 1) % 8;
                    break;
                case "house":
                    recasting.House = Enum.GetValues<ProtoHouse>()
                        .First(house =>
                            house is not (ProtoHouse.None or ProtoHouse.Vassal) && seated.All(one => one.House != house)
                        );
                    break;
            }
        }

        var disagreement = GameRecord.Disagreement(committed, created, gameId, 1, seated);
        var built = new VornGameConfiguration
        {
            AiPlayers = { match.TurnOrderedPlayers.Where(player => player.IsAI).Select(SavedGame.RecordOf) },
        };

        Assert.True(disagreement is not null == computer >= 0, disagreement ?? "agrees");
        if (disagreement is not null)
            Assert.Contains(recast, disagreement);
        Assert.Equal(disagreement, GameRecord.Disagreement(committed, built, gameId, 1, seated));
    }

    /// <summary>
    /// The first commit records the seats and leaves the rules out; a committed setup that names rules names those of the
    /// creation: the tides of battle, the expansion, the number of players and the game among friends.
    /// </summary>
    [Theory]
    [InlineData("as committed", false)]
    [InlineData("naming the creation's rules", false)]
    [InlineData("tides of battle", true)]
    [InlineData("expansion", true)]
    [InlineData("players", true)]
    [InlineData("friends", true)]
    public void A_committed_setup_names_no_rules_but_the_creations(string change, bool disagrees)
    {
        var created = new VornGameConfiguration
        {
            TotalPlayers = 2,
            ExpansionFlags = VornGameConfiguration.Types.Expansions.ATelVarin,
        };
        var committed = new VornGameConfiguration();
        foreach (var (seat, house) in (ReadOnlySpan<(int, ProtoHouse)>)[(1, ProtoHouse.Vardel), (2, ProtoHouse.Ostrel)])
        {
            created.HumanPlayers.Add(new VornHumanPlayer { PlayerId = seat, House = house });
            committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = seat, House = house });
        }
        switch (change)
        {
            case "naming the creation's rules":
                (committed.TotalPlayers, committed.ExpansionFlags) = (2, created.ExpansionFlags);
                break;
            case "tides of battle":
                committed.TidesOfBattle = true;
                break;
            case "expansion":
                committed.ExpansionFlags = VornGameConfiguration.Types.Expansions.MorVessa;
                break;
            case "players":
                committed.TotalPlayers = 5;
                break;
            case "friends":
                committed.IsFriendGame = true;
                break;
        }

        var disagreement = GameRecord.Disagreement(
            committed,
            created,
            4_711,
            1,
            [new(1, ProtoHouse.Vardel), new(2, ProtoHouse.Ostrel)]
        );
        Assert.True(disagreement is not null == disagrees, disagreement ?? "agrees");
    }

    /// <summary>
    /// A committed setup names each of the match's seats once, and no other: the guest's seat named as another's, left
    /// out or given to the creator a second time is seated otherwise, though each seat it names holds the house that the
    /// match gives that seat (a seat that the match lacks holds the house that a seat's record holds unset).
    /// </summary>
    [Theory]
    [InlineData("as committed", false)]
    [InlineData("another seat", true)]
    [InlineData("a seat left out", true)]
    [InlineData("a seat twice", true)]
    public void A_committed_setup_names_each_of_the_matchs_seats_once(string change, bool disagrees)
    {
        var committed = new VornGameConfiguration();
        committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 1, House = ProtoHouse.Corvane });
        switch (change)
        {
            case "as committed":
                committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 2, House = ProtoHouse.Ostrel });
                break;
            case "another seat":
                committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 9, House = default });
                break;
            case "a seat twice":
                committed.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 1, House = ProtoHouse.Corvane });
                break;
        }
        SeatedHouse[] seated = [new(1, ProtoHouse.Corvane), new(2, ProtoHouse.Ostrel)];
        var created = new VornGameConfiguration();
        created.HumanPlayers.Add(new VornHumanPlayer { PlayerId = 501 });

        foreach (var record in (VornGameConfiguration?[])[null, created])
        {
            var disagreement = GameRecord.Disagreement(committed, record, 31, 1, seated);
            Assert.True(disagreement is not null == disagrees, disagreement ?? "agrees");
        }
    }

    private static void Swap(VornHumanPlayer one, VornHumanPlayer other) =>
        (one.House, other.House) = (other.House, one.House);

    private static void Swap(VornHumanPlayer one, VornAIPlayer other) =>
        (one.House, other.House) = (other.House, one.House);

    private static void Swap(VornAIPlayer one, VornAIPlayer other) =>
        (one.House, other.House) = (other.House, one.House);
}
