using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A fresh game's match is held to the game's seats and rules, whatever its notice of creation or first state said.</summary>
public sealed class ReseatedCreationTests
{
    /// <summary>
    /// The notice of the game's creation reaches B with a computer's strength, the tides of battle, the clock, or the game
    /// live, rated or private, other than the game was created with. B's match, and its judge's count of his clock and
    /// idle time, are built from it; the game's first committed state or the server's record of the creation tell
    /// otherwise, and B does not play on with another game than everybody else's. As it was sent, the
    /// notice builds the game that the others play. Where the server's record of the creation that B is told agrees
    /// with the rewritten notice, the first committed state still tells otherwise. The program that joined the game holds
    /// its clock and way of play from the join, and refuses a notice that changes them at once: only a program of B's
    /// started again while he waited at the table builds a match from it.
    /// </summary>
    [Theory]
    [InlineData("difficulty", false)]
    [InlineData("difficulty, in the record too", false)]
    [InlineData("tides", false)]
    [InlineData("clock", true)]
    [InlineData("clock", false)]
    [InlineData("live", true)]
    [InlineData("live", false)]
    [InlineData("rated", false)]
    [InlineData("private", false)]
    [InlineData("nothing", false)]
    public async Task A_game_created_notice_reseated_on_its_way_is_not_played_on(string what, bool startedAgain)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var guest = table.B.Account;
        var rewritten = false;
        VornGameConfiguration Reseated(ByteString data)
        {
            var seats = VornGameConfiguration.Parser.ParseFrom(data);
            if (what.StartsWith("difficulty", StringComparison.Ordinal))
                foreach (var computer in seats.AiPlayers)
                    computer.Difficulty = 3;
            else
                seats.TidesOfBattle = !seats.TidesOfBattle;
            return seats;
        }
        if (what.EndsWith("too", StringComparison.Ordinal))
            table.Server.Reporting = (asking, report) =>
            {
                if (asking != guest || report.Configuration?.Data is not { IsEmpty: false } data)
                    return report;
                var changed = report.Clone();
                changed.Configuration.Data = Reseated(data).ToByteString();
                return changed;
            };
        table.Server.Loses = (account, notice) =>
        {
            if (account != guest || notice.GameCreatedRequest is null || what == "nothing")
                return false;
            var copy = notice.Clone();
            var settings = copy.GameCreatedRequest.Details.Configuration;
            switch (what)
            {
                case "clock":
                    settings.Timeout = 1;
                    break;
                case "live":
                    settings.GameMode = GameConfiguration.Types.GameMode.Synchronous;
                    break;
                case "rated":
                    settings.Rated = !settings.Rated;
                    break;
                case "private":
                    settings.Private = !settings.Private;
                    break;
                default:
                    settings.Data = Reseated(settings.Data).ToByteString();
                    break;
            }
            table.Server.Tell(account, copy);
            rewritten = true;
            return true;
        };
        table.Begin(computers: 1, beforeTheStart: startedAgain ? () => table.StartAgainInTheLobby(table.B) : null);
        var b = table.B;
        if (what is "clock" or "live" && !startedAgain)
        {
            Assert.True(rewritten);
            Assert.Single(b.StartsRefused);
            Assert.Null(b.Match);
            return;
        }
        try
        {
            table.PlayOn(until: () => table.Compared >= 4 || b.Unplayable, stallSeconds: 20, gameSeconds: 60);
        }
        catch (Exception) when (rewritten)
        {
            // A client that stops on the reseat may leave the table stalled; what it did is asked below.
        }
        if (what == "nothing")
        {
            Assert.False(b.Unplayable);
            Assert.Equal(0, b.Reloads);
            Assert.Null(table.FirstDifference);
        }
        else
            Assert.True(rewritten && (b.Unplayable || b.Reloads > 0), $"B plays on with another setup: {what}");
        Assert.Empty(b.StartsRefused);
    }

    /// <summary>
    /// The notice of the game's creation comes to B again once the game is under way, as a relay may send it: his program
    /// has left the lobby for the board, and nothing listens for the start of a lobby game. His match plays on as it began.
    /// </summary>
    [Fact]
    public async Task A_creation_notice_that_comes_again_in_the_game_builds_nothing()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var b = table.B;
        Message? created = null;
        table.Server.Loses = (account, notice) =>
        {
            if (account == b.Account && notice.GameCreatedRequest is not null)
                created ??= notice.Clone();
            return false;
        };
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 2);
        var (match, bridge) = (b.Match, b.Bridge);

        table.Server.Tell(b.Account, created!);
        table.Until(() => b.Started.Count == 2, "the notice again");
        table.PlayOn(until: () => table.Compared >= 4);

        Assert.Same(match, b.Match);
        Assert.Same(bridge, b.Bridge);
        Assert.Null(table.FirstDifference);
        Assert.Equal(0, b.Reloads);
    }

    /// <summary>
    /// Every state that reaches B, from the game's first on, gives the computer, a middling one, another temperament,
    /// agreeableness or trustworthiness than the game's creator committed, all alike, as a relay that wanted its own
    /// computer at B's table would. Every client drew the computer from the game's seed, so B's match holds it as the
    /// creator's commit did, and B does not play on with the relay's. Nor does he with states that name the guest's seat as
    /// another or as the creator's, which every client would fix as the game's seats and from which no program
    /// started again could seat the server's players. Passed on as the creator committed them, the states seat the game
    /// as B's match does.
    /// </summary>
    [Theory]
    [InlineData("temperament")]
    [InlineData("agreeableness")]
    [InlineData("trustworthiness")]
    [InlineData("another seat")]
    [InlineData("a seat twice")]
    [InlineData("nothing")]
    public async Task A_first_state_that_recasts_a_computer_or_reseats_a_person_is_not_played_on(string what)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var b = table.B;
        var recast = 0;
        ByteString Recast(ByteString data)
        {
            var state = VornGameState.Parser.ParseFrom(data);
            if (state.Configuration is not { } seats || what == "nothing")
                return data;
            // The guest's seat is named otherwise, with as many seats as the game has and houses that pass for the
            // match's: a seat that the match lacks holds the house that a seat's record holds unset.
            var (creator, guest) = (seats.HumanPlayers[0], seats.HumanPlayers[^1]);
            switch (what)
            {
                case "another seat":
                    (guest.PlayerId, guest.House) = (9, default);
                    break;
                case "a seat twice":
                    (guest.PlayerId, guest.House) = (creator.PlayerId, creator.House);
                    break;
            }
            foreach (var computer in what.Contains("seat", StringComparison.Ordinal) ? [] : seats.AiPlayers.ToList())
                switch (what)
                {
                    case "temperament":
                        computer.Personality =
                            computer.Personality == VornAIPlayer.Types.Personality.Defensive
                                ? VornAIPlayer.Types.Personality.Balanced
                                : VornAIPlayer.Types.Personality.Defensive;
                        break;
                    case "agreeableness":
                        computer.Agreeableness = computer.Agreeableness % 4 + 1;
                        break;
                    default:
                        computer.Trustworthiness = (computer.Trustworthiness + 1) % 8;
                        break;
                }
            recast++;
            return state.ToByteString();
        }
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || report.Data.IsEmpty)
                return report;
            var changed = report.Clone();
            changed.Data = Recast(report.Data);
            return changed;
        };
        table.Server.Loses = (account, notice) =>
        {
            if (account != b.Account || StateOf(notice) is not { IsEmpty: false } state)
                return false;
            var forged = Recast(state);
            if (forged == state)
                return false;
            var copy = notice.Clone();
            switch (copy.RequestNumber)
            {
                case 500:
                    copy.ActionRequiredRequest.State = forged;
                    break;
                case 504:
                    copy.PlayerTimeoutRequest.State = forged;
                    break;
                case 565:
                    copy.UserUpdateDataRequiredRequest.State = forged;
                    break;
                default:
                    copy.GameStateUpdatedRequest.State = forged;
                    break;
            }
            table.Server.Tell(account, copy);
            return true;
        };
        table.Begin(computers: 1);
        try
        {
            table.PlayOn(until: () => table.Compared >= 4 || b.Unplayable, stallSeconds: 20, gameSeconds: 60);
        }
        catch (Exception) when (what != "nothing")
        {
            // A client that stops on the recast may leave the table stalled; what it did is asked below.
        }
        if (what == "nothing")
        {
            Assert.False(b.Unplayable);
            Assert.Equal(0, b.Reloads);
            Assert.Null(table.FirstDifference);
            return;
        }
        Assert.True(recast > 0);
        Assert.True(b.Unplayable, $"B plays on with a first state of another {what}");
        Assert.Contains(table.Host.Logged, entry => entry.Message.Contains("first state seats it otherwise"));
    }

    /// <summary>The state that a notice carries; none for a notice that carries no state.</summary>
    private static ByteString? StateOf(Message notice) =>
        notice.RequestNumber switch
        {
            500 => notice.ActionRequiredRequest.State,
            504 => notice.PlayerTimeoutRequest.State,
            565 => notice.UserUpdateDataRequiredRequest.State,
            568 => notice.GameStateUpdatedRequest.State,
            _ => null,
        };
}
