using Vorn.Testing.Soak;

namespace VornPyxen.Tests.AI;

public sealed class ReasoningTraceTests
{
    /// <summary>
    /// Some reasons are only worked out for the trace, and a question about a pact draws a number: the trace must not
    /// ask it a second time. Each level is played in the base game, and once with the objectives.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(5, 3, false)]
    [InlineData(6, 3, true)]
    public void Tracing_the_computer_players_changes_none_of_their_answers(int seed, int level, bool objectives)
    {
        var variant = objectives ? Variant.All.First(variant => variant.Telvarin) : Variant.SixSeats;

        byte[] Play(bool traced)
        {
            var game = GameRunner.New(variant.Setup(seed, level: level));
            game.Match.AILogging = traced;
            return game.PlayOn().Match.Save();
        }

        Assert.Equal(Play(traced: false), Play(traced: true));
    }
}
