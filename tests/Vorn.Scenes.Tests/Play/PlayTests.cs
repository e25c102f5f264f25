using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Play;

public sealed class PlayTests
{
    /// <summary>Two of the games that the developers' tool plays: a secret-objectives game and a five-seat one with tides.</summary>
    [Theory]
    [InlineData(8)]
    [InlineData(29)]
    public void A_new_player_plays_a_skirmish_by_mouse_from_the_landing_screen_to_the_end_and_back_through_crashes(
        int seed
    )
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var session = new GameSession(game, seed);

        session.Play();

        Assert.True(game.IsAtLanding);
        Assert.True(session.Crashes > 0 && session.Whims > 0);
    }

    [Fact]
    public void A_skirmish_dropped_while_its_end_is_shown_leaves_no_save_to_continue()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var session = new GameSession(game, seed: 18, dropWhen: match => match.IsOver);

        session.Play();

        Assert.True(game.IsAtLanding);
        Assert.False(File.Exists(game.SkirmishSave));
    }

    /// <summary>
    /// A caller may hand the mouse player a question that has closed by its turn, as while the board is still being shown;
    /// it has nothing to answer then.
    /// </summary>
    [Fact]
    public void The_mouse_player_with_no_question_on_screen_answers_nothing()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        var mouse = game.PlayByMouse();
        Assert.Null(game.Question);

        mouse.AnswerAtRandom();

        Assert.Equal(0, game.Match.AnswersTaken);
        game.PlayUntilAsked("AssignOrders");
    }
}
