using Stage;
using Vorn.Client.Choices.Hints;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;

namespace Vorn.Scenes.Tests.Scenarios;

public sealed class HintTests : IDisposable
{
    private const string Neutral = "hint.neutral";

    private readonly Game game = new(1280, 720);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first chapter opens beside the neutral force of the Kospazom, so the first march of the game brings the rules to
    /// point at it. The hand comes with the words that explain it and goes when they have been read, for the rest of the game.
    /// </summary>
    [Fact]
    public void A_neutral_force_beside_the_players_lands_is_pointed_at_with_its_hint_once_and_the_hand_goes_with_the_hint()
    {
        game.Start(Rehearsal.Setup(new Campaign01()));
        game.PlayByMouse();
        Gesturable[] pointed = [];

        game.PlayUntil(() =>
        {
            pointed = Pupil.Line?.DescriptionKey == Neutral ? [.. Pupil.Pointing()] : [];
            return pointed is [_, ..] || game.Round > 2;
        });

        Assert.True(pointed is [_, ..], "The neutral force was never pointed at with its hint.");
        game.PlayUntil(() => Pupil.Line?.DescriptionKey != Neutral);
        game.StepFor(0.5f);
        Assert.DoesNotContain(Pupil.Pointing(), pointed.Contains);

        // The rules point again after every march, for as long as a neutral force stands there.
        game.PlayUntil(() =>
        {
            Assert.NotEqual(Neutral, Pupil.Line?.DescriptionKey);
            Assert.DoesNotContain(Pupil.Pointing(), pointed.Contains);
            return game.Round > 2;
        });
    }
}
