using Stage;
using Stage.Interface;
using Vorn.Client.Board;
using Vorn.Client.Combat;
using Vorn.Client.Hud;
using Vorn.Client.Matches;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Hud;

public sealed class HudTruthTests : IDisposable
{
    private readonly Game game = new();

    public HudTruthTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Falsehoods => ["power", "cards", "supply", "track", "panels", "round", "threat"];

    [Theory]
    [MemberData(nameof(Falsehoods))]
    public void A_number_on_the_hud_that_the_rules_do_not_hold_is_found(string falsehood)
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        game.StepUntil(() => game.IsIdle);
        Assert.Empty(HudAudit.Differences(game.Match));

        switch (falsehood)
        {
            case "power":
                Shown<PlayerResourcePower>().text.Text = "99";
                break;
            case "cards":
                Shown<EntityChildCountRenderer>().richText.Text = "99";
                break;
            case "supply":
                Shown<LabelAttributeRenderer>(label => label.attributeKey == VornAttributes.Supply.Key).richText.Text =
                    "99";
                break;
            case "track":
                var places = Shown<SingleTrackRenderer>().providers;
                (places[0].Data, places[1].Data) = (places[1].Data, places[0].Data);
                break;
            case "panels":
                var panels = Director.FindAll<PlayerList>().Single().playerRenderers;
                (panels[0].Data, panels[1].Data) = (panels[1].Data, panels[0].Data);
                break;
            case "round":
                Director.FindAll<Label>().First(label => label.SceneObject.Name == "Round").Text = "9";
                break;
            case "threat":
                Shown<GrellanStrengthRenderer>().richText.Text = "11/12";
                break;
        }

        Assert.NotEmpty(HudAudit.Differences(game.Match));
    }

    [Fact]
    public void Opponents_orders_leaders_and_bids_show_nothing_before_their_time()
    {
        var (hiddenOrders, secretLeaders, openBids) = (0, 0, 0);
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() =>
            {
                if (BoardAudit.Leaks().Concat(HudAudit.Leaks()).ToList() is [_, ..] leaks)
                    throw game.Failure(string.Join('\n', leaks));
                hiddenOrders += OpponentsOrdersOnTheBoard() > 0 ? 1 : 0;
                secretLeaders += IsChoosingALeaderAgainstAChosenOne() ? 1 : 0;
                openBids +=
                    game.Find<Vorn.Client.Choices.SelectionProvider>().CurrentChoice?.Kind is { } kind
                    && kind.Contains("BidOnTrack", StringComparison.Ordinal)
                        ? 1
                        : 0;
                return game.Round > 2 && hiddenOrders > 0 && secretLeaders > 0 && openBids > 0;
            });
    }

    [Fact]
    public void An_opponents_secret_objectives_stay_out_of_the_inspection_sheet()
    {
        game.StartSkirmish(Variant.All.Single(variant => variant.Telvarin && !variant.BattleTides), seed: 5)
            .PlayUntil(() => game.Round > 1 && game.IsIdle);
        var opponents = Director
            .FindAll<ObjectiveInspectionButton>()
            .Where(button => button.playerProvider.Data?.TryGetOne<EntityComponent>() is not null)
            .ToList();

        Assert.NotEmpty(opponents);
        foreach (var button in opponents)
        {
            game.Host.Engine.Run(button.Event_OpenObjectiveInspection);
            game.StepFor(1);
            var sheet = Director
                .FindAll<PlayerObjectiveInspection>()
                .Single(sheet => sheet.SceneObject.ActiveInHierarchy);
            Assert.NotNull(sheet.houseObjective.Data);
            Assert.Empty(HudAudit.Leaks());
            Assert.All(sheet.privateObjectives, slot => Assert.Null(slot.Data));
        }
    }

    [Fact]
    public void A_combat_taken_up_again_while_supports_are_chosen_shows_its_panel_and_closes_it_at_the_end()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingSupports);

        game.Restart();
        game.Resume().PlayUntilAsked();

        var panel = game.Find<CombatPresentation>();
        Assert.True(panel.combatActive);
        Assert.All([panel.Attacker, panel.Defender], side => Assert.NotNull(side.playerProvider.Data));
        game.PlayUntil(() => Combat is null);
        game.StepUntil(() => !panel.combatActive, withinSeconds: 30);
    }

    private CombatPhases? Combat =>
        game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: { } zone } record
        && zone != EntityID.Empty
            ? record.combatPhase
            : null;

    private int OpponentsOrdersOnTheBoard() =>
        game
            .Mirror.Map.Children.SelectMany(area => area.Children)
            .Count(order =>
                order.ValueOf(VornAttributes.VornType) == VornTypes.Order
                && order.ValueOf(VornAttributes.VisibleToAccounts) is { Count: > 0 } viewers
                && !viewers.Exists(game.Controller.IsLocalPlayer)
            );

    private bool IsChoosingALeaderAgainstAChosenOne() =>
        game.Question is not null
        && game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)
            is { combatPhase: CombatPhases.ChoosingHouseCards } record
        && (record.Attacker == game.Controller.GetLocalAccountID() ? record.DefendingCard : record.AttackingCard)
            is { } chosen
        && chosen != EntityID.Empty;

    private static T Shown<T>(Func<T, bool>? which = null)
        where T : SceneComponent =>
        Director.FindAll<T>().First(part => part.SceneObject.ActiveInHierarchy && (which?.Invoke(part) ?? true));
}
