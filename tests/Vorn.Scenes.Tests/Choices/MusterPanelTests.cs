/*
 * Stages Corvane with a knight but no footman in Prezess, then reads the muster tiles before and
 * after a footman is mustered by mouse. The local functions do the reading: Asked tells when the
 * muster choice is on screen, Tile finds a button by its key, and Shown turns it into a pair that
 * one assertion can compare.
 */
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Dialogs.Muster;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Cards;
using VornPyxen.Messages;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>Each tile of the muster panel that cannot be had says why.</summary>
public sealed class MusterPanelTests
{
    [Fact]
    public void An_upgrade_in_a_castle_without_a_footman_says_so_and_opens_once_one_is_mustered()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.25f;
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Clear(Prezess)
                    .Place(Corvane, Prezess, Knight)
                    .StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID)
        );
        var mouse = game.PlayByMouse();
        bool Asked() =>
            game.Question is not null && game.Find<SelectionProvider>().CurrentChoice?.Kind == QuestionKinds.Muster;
        // Looks the tile up afresh on each call, and Single throws unless exactly one option has
        // the key.
        Button Tile(string key) =>
            game.Find<MusterUnitsDialog>().musterOptions.Single(option => option.musterKey == key).Require<Button>();
        // What each tile says of itself: whether it may be clicked, and the reason shown beside it.
        (bool Open, string Reason) Shown(string key)
        {
            var tile = Tile(key);
            // Only labels that are active and sit directly under a "muster.locked." object count
            // as reasons. An open tile therefore gives an empty string, and two reasons at once
            // would be joined by a comma and fail the comparison.
            var reasons = tile
                .SceneObject.GetAllInChildren<Label>()
                .Where(label => label.SceneObject.ActiveInHierarchy)
                .Where(label =>
                    label.SceneObject.Parent?.Name.StartsWith("muster.locked.", StringComparison.Ordinal) == true
                )
                .Select(label => label.Text);
            return (tile.Interactable, string.Join(", ", reasons));
        }

        game.PlayUntil(Asked);
        game.StepFor(1);
        Assert.Equal((false, "No footman"), Shown(QuestionButtons.UpgradeToKnight));
        Assert.Equal((false, "No footman"), Shown(QuestionButtons.UpgradeToSiegeEngine));
        Assert.Equal((true, ""), Shown(QuestionButtons.Footman));

        mouse.Hand.Click(Tile(QuestionButtons.Footman));
        game.StepUntil(Asked);
        game.StepFor(1);
        Assert.Equal((true, ""), Shown(QuestionButtons.UpgradeToKnight));
        // The footman opens the upgrade but not the knight's own tile, which is now locked for a
        // different reason.
        Assert.Equal((false, "Needs 2 points"), Shown(QuestionButtons.Knight));
    }
}
