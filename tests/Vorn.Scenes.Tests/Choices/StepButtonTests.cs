using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>The gold button says what a press of it does.</summary>
public sealed class StepButtonTests : IDisposable
{
    private readonly Game game = new(1280, 720);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A house with two March orders is first asked which to carry out. One must be: a press of the gold button only
    /// brings the question back, with both marches still to come, so the button does not offer to skip the march.
    /// </summary>
    [Fact]
    public void Choosing_which_march_comes_next_offers_no_skip_and_a_press_keeps_both_marches()
    {
        game.StartFrom(
            Corvane,
            table =>
                table
                    .ClearMap()
                    .Lead(Tracks.VornThrone, Corvane)
                    .Place(Corvane, Lulmex, Footman)
                    .Place(Corvane, Kendan, Footman)
                    .Order(Lulmex, MarchZeroArchetype.archID)
                    .Order(Kendan, MarchPlusOneArchetype.archID)
        );
        var (mouse, rules) = (game.PlayByMouse(), Table.Around(game.Match));
        var (screen, steps) = (game.Find<SelectionProvider>(), game.Find<StepButtons>());
        bool AskedWhichMarch() =>
            game.Question is not null && screen.CurrentOffer?.Prompt?.ID == QuestionPrompts.WhichMarch;
        game.PlayUntil(AskedWhichMarch);
        game.StepFor(1);

        Assert.Equal(L.LT("choices.confirm"), steps.confirmCaption.Text);

        var asked = screen.CurrentOffer;
        mouse.Confirm();
        game.PlayUntil(() => AskedWhichMarch() && screen.CurrentOffer != asked);
        Assert.All(
            (VornNodeIndex[])[Lulmex, Kendan],
            area => Assert.NotNull(game.Match.VornPlaymat.GetOrder(rules[area]))
        );
    }
}
