/*
 * Plays seeded matches and compares what the HUD shows with what the match's mirror holds. Some
 * tests stop at one moment and look at labels and panels; two others run their checks inside the
 * condition given to PlayUntil, so the match is audited while it goes on and a leak or a lag ends
 * it with a failure. Those two also count the moments that they are about, and go on until each
 * has occurred. The properties and helpers at the end read the state of combat, bids and choices
 * from the mirror or from the animators, and the tests share one game per instance.
 */
using Stage;
using Stage.Animation;
using Stage.Interface;
using Vorn.Client.Board;
using Vorn.Client.Board.Attributes;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Combat;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Inspection;
using Vorn.Client.Hud.Phases;
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Resources;
using Vorn.Client.Hud.TrackViews;
using Vorn.Client.Matches;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Hud;

using Menus = Vorn.Testing.Client.Menus;

public sealed class HudTruthTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each has its own game, started by the
    /// test itself and disposed of afterwards.
    /// </summary>
    private readonly Game game = new();

    public HudTruthTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each name needs a case in the switch below; one without it would leave the HUD as it was,
    /// and the last assertion would fail.
    /// </summary>
    public static TheoryData<string> Falsehoods => ["power", "cards", "supply", "track", "panels", "round", "threat"];

    [Theory]
    [MemberData(nameof(Falsehoods))]
    public void A_number_on_the_hud_that_the_rules_do_not_hold_is_found(string falsehood)
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        game.StepUntil(() => game.IsIdle);
        // The audit must be clean before the tampering, or the difference found at the end would
        // prove nothing.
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
                // This renderer type serves attributes in general, so the one for supply is picked
                // by its key.
                Shown<LabelAttributeRenderer>(label => label.attributeKey == VornAttributes.Supply.Key).richText.Text =
                    "99";
                break;
            case "track":
                // Swaps two places instead of writing nonsense: each entry is valid by itself, and
                // only the order is false. The panels below are treated alike.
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

        // No frame is stepped after the change, so the HUD has no chance to redraw the true value
        // before the audit.
        Assert.NotEmpty(HudAudit.Differences(game.Match));
    }

    [Fact]
    public void Opponents_orders_leaders_and_bids_show_nothing_before_their_time()
    {
        // Counts the checks at which each secret was there to be leaked. Without them the test
        // could pass on a match in which nothing was hidden.
        var (hiddenOrders, secretLeaders, openBids) = (0, 0, 0);
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() =>
            {
                // The pattern matches a list with at least one entry, so an empty list of leaks
                // lets the match go on.
                if (BoardAudit.Leaks().Concat(HudAudit.Leaks()).ToList() is [_, ..] leaks)
                    throw game.Failure(string.Join('\n', leaks));
                hiddenOrders += OpponentsOrdersOnTheBoard() > 0 ? 1 : 0;
                secretLeaders += IsChoosingALeaderAgainstAChosenOne() ? 1 : 0;
                openBids +=
                    game.Find<Vorn.Client.Choices.SelectionProvider>().CurrentChoice?.Kind is { } kind
                    && kind.Contains("BidOnTrack", StringComparison.Ordinal)
                        ? 1
                        : 0;
                // Ends only from the third round on, and only once each of the three situations
                // has been met.
                return game.Round > 2 && hiddenOrders > 0 && secretLeaders > 0 && openBids > 0;
            });
    }

    [Fact]
    public void The_hud_shows_each_frame_what_that_frames_presentations_have_left()
    {
        var (lines, previews, seals, waits) = (0, 0, 0, 0);
        // Lives outside the lambda because FrameLags compares this check's combat with that of the
        // check before.
        var hadCombat = false;
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() =>
            {
                if (FrameLags(ref hadCombat).ToList() is [_, ..] lags)
                    throw game.Failure(string.Join('\n', lags));
                var choice = game.Find<SelectionProvider>().CurrentChoice;
                lines += choice?.PromptText() is [_, ..] ? 1 : 0;
                previews += game.Find<CombatPresentation>().InCombatPreview ? 1 : 0;
                seals += Director.FindAll<BidOnTrackPlayerRenderer>().Count(IsSealed);
                waits += OpponentLineShown ? 1 : 0;
                return game.Round > 2 && lines > 0 && previews > 0 && seals > 0 && waits > 0;
            });
    }

    [Fact]
    public void An_opponents_secret_objectives_stay_out_of_the_inspection_sheet()
    {
        // Single throws unless exactly one variant has Telvarin without BattleTides, so a new
        // variant of that kind would stop the test here.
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
            // Single also demands that only one sheet is open, so opening the next opponent's may
            // not leave a second one active.
            var sheet = Director
                .FindAll<PlayerObjectiveInspection>()
                .Single(sheet => sheet.SceneObject.ActiveInHierarchy);
            // The house objective shows that the sheet has been filled; otherwise the empty
            // private slots below could just mean an empty sheet.
            Assert.NotNull(sheet.houseObjective.Data);
            Assert.Empty(HudAudit.Leaks());
            Assert.All(sheet.privateObjectives, slot => Assert.Null(slot.Data));
        }
    }

    /// <summary>Offline the player's own name is only "Player"; the panel, like the combat panel, names the house.</summary>
    [Fact]
    public void The_players_own_panel_names_the_house_that_the_player_leads()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2, FamilyHouses.Mendra).PlayUntilAsked();
        var panel = Director.FindAll<LocalPlayerRenderer>().Single().SceneObject;

        Assert.Contains(Menus.Labels, label => label.SceneObject.IsWithin(panel) && label.Text == "Mendra");
        Assert.DoesNotContain(Menus.Labels, label => label.SceneObject.IsWithin(panel) && label.Text == "Player");
    }

    /// <summary>While the strip announces the action phase it names none of its steps, and not the last of the planning.</summary>
    [Fact]
    public void The_strip_names_no_step_of_the_action_phase_before_its_first()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayByMouse();
        game.PlayUntil(() => game.Mirror.Playmat.ValueOf(VornAttributes.Phase) == 2);
        // A single frame after the phase turns to 2, the strip is still at its announcement, which
        // is the moment in question.
        game.Step();

        Assert.DoesNotContain(Menus.Labels, label => label.Text == L.LT("hud.step.action.power"));
    }

    [Fact]
    public void Before_the_first_phase_the_strip_shows_no_steps_and_the_corner_names_no_phase()
    {
        game.StartSkirmish(Variant.All.Single(variant => variant.Telvarin && !variant.BattleTides), seed: 5)
            .PlayUntilAsked(QuestionKinds.InitialObjectives);
        game.StepUntil(() => game.IsIdle);
        var steps = game.Find<ActionSubPhaseRenderer>().SceneObject.Children;
        var corner = game.Find<ConfirmSelectionButton>().SceneObject;

        Assert.DoesNotContain(steps, step => step.ActiveInHierarchy);
        Assert.DoesNotContain(Menus.Labels, label => label.Text == "·" && label.SceneObject.IsWithin(corner));

        // The counterpart of the checks above: in the planning the same steps are active and the
        // corner does hold the "·" whose absence was asserted before.
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepUntil(() => game.IsIdle);
        Assert.All(steps, step => Assert.True(step.ActiveInHierarchy, $"{step.Path} is hidden in the planning phase."));
        Assert.Contains(Menus.Labels, label => label.Text == "·" && label.SceneObject.IsWithin(corner));
    }

    [Fact]
    public void A_combat_taken_up_again_while_supports_are_chosen_shows_its_panel_and_closes_it_at_the_end()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingSupports);

        // Breaks off in the middle of the combat and takes the match up again; the panel is looked
        // up only afterwards, so that it belongs to the resumed game.
        game.Restart();
        game.Resume().PlayUntilAsked();

        var panel = game.Find<CombatPresentation>();
        Assert.True(panel.combatActive);
        Assert.All([panel.Attacker, panel.Defender], side => Assert.NotNull(side.playerProvider.Data));
        // The mirror loses the combat first, and the panel then has up to 30 seconds to finish its
        // presentation and close.
        game.PlayUntil(() => Combat is null);
        game.StepUntil(() => !panel.combatActive, withinSeconds: 30);
    }

    /// <summary>
    /// What a part shows one frame late: the question's line, the combat's coming, a rival's sealed bid, and the line that
    /// says whom the table waits for, which must not outlast the choice that it names.
    /// </summary>
    private IEnumerable<string> FrameLags(ref bool hadCombat)
    {
        var lags = new List<string>();
        var choice = game.Find<SelectionProvider>().CurrentChoice;
        var line = game.Find<RemainingActions>().remainingActionText.Text;
        if (choice?.PromptText() is [_, ..] prompt && line == "")
            lags.Add($"The line is empty while the player is asked \"{prompt}\"");

        // Looks only at the change from no combat to combat. With hadCombat false and hasCombat
        // true the preview must show; at later checks of the same combat it may be gone.
        var hasCombat = Combat is not null;
        if (hasCombat && !hadCombat && !game.Find<CombatPresentation>().InCombatPreview)
            lags.Add("The combat that has just been declared is not marked on the board");
        // Must follow the comparison: set any earlier, it would equal hasCombat and no new combat
        // would be noticed.
        hadCombat = hasCombat;

        foreach (var rival in Director.FindAll<BidOnTrackPlayerRenderer>())
            if (rival.SceneObject.ActiveInHierarchy && IsBidding(rival) && !IsSealed(rival))
                lags.Add($"{rival.House} bids and its bid is not sealed");

        // Checks one direction only: a line without anyone choosing is a lag, while a choice
        // without a line is let pass.
        if (OpponentLineShown && !game.Mirror.AllPlayers().Any(IsChoosing))
            lags.Add(
                $"The waiting line says \"{game.Find<DisplayOpponentAction>().action.Text}\" while nobody chooses"
            );
        return lags;
    }

    private bool OpponentLineShown => game.Find<DisplayOpponentAction>().Require<Animator>().GetBool("Waiting");

    /// <summary>
    /// A player without the attribute, or with an empty text in it, counts as not choosing.
    /// </summary>
    private static bool IsChoosing(EntityComponent player) =>
        !string.IsNullOrEmpty(player.ValueOf(VornAttributes.IsSelecting)?.DisplayText);

    /// <summary>
    /// Searches the text's ID, not the words displayed. An account that has no player in the mirror
    /// counts as not bidding.
    /// </summary>
    private bool IsBidding(BidOnTrackPlayerRenderer rival) =>
        game.Mirror.GetPlayerByAccount(rival.AccountID)?.ValueOf(VornAttributes.IsSelecting)?.ID is { } text
        && text.Contains("Bid", StringComparison.Ordinal);

    private static bool IsSealed(BidOnTrackPlayerRenderer rival) =>
        rival.SceneObject.ActiveInHierarchy && rival.playerAnimator.GetBool(BidOnTrackPlayerRenderer.BidLocked);

    /// <summary>
    /// Null means that no combat is on. A record whose zone is EntityID.Empty counts as none, so
    /// the record's mere presence is not enough.
    /// </summary>
    private CombatPhases? Combat =>
        game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: { } zone } record
        && zone != EntityID.Empty
            ? record.combatPhase
            : null;

    /// <summary>
    /// Counts orders with a list of viewers that leaves out the local player. Those with no list or
    /// an empty one are not counted, as nothing marks them as hidden from this player.
    /// </summary>
    private int OpponentsOrdersOnTheBoard() =>
        game
            .Mirror.Map.Children.SelectMany(area => area.Children)
            .Count(order =>
                order.ValueOf(VornAttributes.VornType) == VornTypes.Order
                && order.ValueOf(VornAttributes.VisibleToAccounts) is { Count: > 0 } viewers
                && !viewers.Exists(game.Controller.IsLocalPlayer)
            );

    /// <summary>
    /// True while the player is asked something in the house card phase and the other side's card
    /// is already set. If the local account attacks, that is the defending card, otherwise the
    /// attacking one.
    /// </summary>
    private bool IsChoosingALeaderAgainstAChosenOne() =>
        game.Question is not null
        && game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)
            is { combatPhase: CombatPhases.ChoosingHouseCards } record
        && (record.Attacker == game.Controller.GetLocalAccountID() ? record.DefendingCard : record.AttackingCard)
            is { } chosen
        && chosen != EntityID.Empty;

    /// <summary>
    /// Takes the first active part that passes the filter, and throws if there is none, so a
    /// tampering case cannot silently change a hidden part.
    /// </summary>
    private static T Shown<T>(Func<T, bool>? which = null)
        where T : SceneComponent =>
        Director.FindAll<T>().First(part => part.SceneObject.ActiveInHierarchy && (which?.Invoke(part) ?? true));
}
