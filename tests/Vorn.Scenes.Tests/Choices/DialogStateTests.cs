using Pyxen.Selections;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Dialogs.Muster;
using Vorn.Client.Matches;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Cards;
using VornPyxen.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A dialog shows the question that it is given, and nothing of the one before.</summary>
public sealed class DialogStateTests : IDisposable
{
    private readonly Game game = new(1280, 720);

    public DialogStateTests() => game.Host.FrameTime = 0.25f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_vassal_musters_from_its_own_pools_and_not_from_those_of_the_house_that_commands_it()
    {
        // Three of Corvane's footmen are out on the board, so that its pool differs from any vassal's.
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Lead(Tracks.VornThrone, Corvane)
                    .StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID)
                    .Place(Corvane, Lulmex, Footman, Footman, Footman),
            Variant.All.First(variant => variant.Vassals == 3)
        );
        game.PlayByMouse();
        game.PlayUntil(() => game.Question is not null && IsAsked(ChoiceKinds.Muster) && ForVassal is not null);
        game.StepFor(1);

        var vassal = game.Mirror.GetPlayerByAccount(ForVassal)!;
        var commander = VornBaseMatch.Current.GetLocalPlayerEntity()!;
        var footmen = MusterDialog.musterOptions.Single(option => option.musterKey == "addFootman.choice");

        Assert.NotEqual(PoolSize(commander), PoolSize(vassal));
        Assert.Equal($"{PoolSize(vassal)}/10", footmen.availableText.Text);
    }

    [Fact]
    public void An_auction_of_one_track_opens_again_when_it_is_held_again()
    {
        game.StartFrom(
            Corvane,
            table =>
            {
                table.Match.InitData.tracksToBidOn = [Tracks.Fiefdom];
                table.Stack(table.Board.PellavarPhaseTwoDeck, Wulvant.archID, Wulvant.archID);
            }
        );
        var mouse = game.PlayByMouse();
        HashSet<int> bids = [];
        mouse.Wants = question =>
        {
            if (question is IntChoiceRequired { Kind: "BidOnTrackFiefdom" })
                bids.Add(question.Counter);
            return null;
        };

        game.PlayUntil(() => bids.Count == 2 && game.Question?.Counter != bids.Max());
    }

    private bool IsAsked(string kind) => game.Find<SelectionProvider>().CurrentChoice?.Kind == kind;

    private MusterUnitsDialog MusterDialog => (MusterUnitsDialog)game.Find<SelectionDialogs>().musterUnitsDialog!;

    private static AccountID? ForVassal =>
        VornBaseMatch.Current.GetLocalPlayerEntity()?.ValueOf(VornAttributes.SelectingForVassal) is { } vassal
        && vassal != AccountID.Empty
            ? vassal
            : null;

    private static int PoolSize(EntityComponent player) => player.GetChildByName("FootmanPool")!.Children.Count;
}
