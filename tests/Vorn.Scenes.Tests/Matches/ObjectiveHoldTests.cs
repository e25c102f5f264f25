using Vorn.Client.Cards.Presentations;
using Vorn.Client.Cards.Sequences;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Messages;
using Zrk.Client.Commands;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>How long the objective notices stay open once their opening animation has played.</summary>
public sealed class ObjectiveHoldTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_notice_that_nothing_was_scored_is_put_away_a_second_after_it_opened_counting_the_frame_it_opened_in()
    {
        game.StartSkirmish(Variant.All.Single(variant => variant.Telvarin && !variant.BattleTides), seed: 5)
            .PlayUntilAsked();
        game.Host.FrameTime = 0.25f;
        var notice = game.Find<NoObjectiveScoredPresent>();

        game.Host.Engine.Run(() =>
            CommandUtil.Execute(new NoObjectiveScoredEffectCommand(new NoObjectivesScoredEffect()))
        );
        game.StepUntil(() => notice.Animating, withinSeconds: 5);
        game.StepUntil(() => !notice.Animating, withinSeconds: 5);
        var frames = 0;
        for (; notice.animator.GetBool(ObjectiveCues.Visible) && frames < 20; frames++)
            game.Step();

        // The frame that sees the opening end counts its quarter second, and three more make the second.
        Assert.Equal(4, frames);
    }
}
