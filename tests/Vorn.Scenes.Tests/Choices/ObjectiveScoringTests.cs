/*
 * Plays a seeded skirmish of a Telvarin variant and compares the scoring dialog's card slots with
 * the player's hand whenever objectives are to be scored. The checks run inside the Answerer
 * callback, which then lets the mouse answer at random whatever the question was, so play goes on.
 * The callback and the test share the counter looked, which ends play after two such questions.
 */
using Vorn.Client.Cards.Choices;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Entities;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Messages;
using Zrk.Client.Mirror;

namespace Vorn.Scenes.Tests.Choices;

public sealed class ObjectiveScoringTests
{
    /// <summary>
    /// To score, the objectives lie as they lie in the player's hand: each card keeps its own slot, and a card that the
    /// question does not show leaves its slot empty rather than letting the cards after it close up.
    /// </summary>
    [Fact]
    public void Each_objective_to_score_keeps_the_slot_of_its_place_in_hand()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.25f;
        game.StartSkirmish(Variant.All.First(variant => variant.Telvarin), seed: 9);
        var mouse = game.PlayByMouse(seed: 8);
        var dialog = game.Find<TLVRObjectiveSelectChoiceDialog>();
        var looked = 0;
        game.Answerer = _ =>
        {
            if (
                game.Find<SelectionProvider>().CurrentChoice is RevealEntityListTargetInformationNode
                {
                    Kind: QuestionKinds.ObjectiveToScore
                } scoring
            )
            {
                game.StepFor(1);
                var hand =
                    game.Find<VornBaseMatch>()
                        .GetLocalPlayerEntity()
                        ?.GetChildByName("ObjectivesHand")
                        ?.Children.ToList()
                    ?? [];
                // A missing hand becomes an empty list, for which the loop would merely expect
                // every slot to be inactive.
                Assert.NotEmpty(hand);
                // Goes by slot and not by card, so slots past the end of the hand must be inactive
                // too. With three cards in hand and the second not revealed, slots 0 and 2 are
                // active and slot 1 is not.
                for (var place = 0; place < dialog.cards.Length; place++)
                {
                    var held = place < hand.Count ? hand[place] : null;
                    var shown = held is not null && scoring.RevealedEntities.ContainsKey(held.EntityID);
                    Assert.Equal(shown, dialog.cards[place].SceneObject.Active);
                    if (shown)
                        Assert.Equal(held!.EntityID, dialog.cards[place].Data?.TryGetOne<EntityComponent>()?.EntityID);
                }
                looked++;
            }
            mouse.AnswerAtRandom();
        };
        game.PlayUntil(() => looked >= 2 || game.Round > 6);
        // Play also stops after round 6, so this keeps the test from passing without two looks.
        Assert.True(looked >= 2, $"Objectives were to be scored {looked} times.");
    }
}
