/*
 * Plays staged matches through the client and compares what its dialogs show with the state of the
 * match or its mirror. A test lays out a board, mostly with StartFrom, hands the player's seat to
 * a mouse player, plays until a chosen question is open and then steps some time before it reads
 * the dialog. Wishes steer the play: functions that take the game and a question and return an
 * answer, or null when the question is not theirs. The mouse player gets them through Wants, and
 * Dictate applies them to a computer's seat. The kind of the current choice in SelectionProvider
 * tells which dialog is due, so it has to be awaited before a dialog is read.
 */
using System.Globalization;
using System.Numerics;
using Pyxen.Selections;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Platform;
using Vorn.Client.Board;
using Vorn.Client.Board.Orders;
using Vorn.Client.Cards;
using Vorn.Client.Cards.Choices;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Combat;
using Vorn.Client.Dialogs;
using Vorn.Client.Dialogs.Muster;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Entities;
using Vorn.Client.Previews;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Actions;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Combat;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Tests.Choices.Wishes;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A dialog shows the question that it is given, and nothing of the one before.</summary>
public sealed class DialogStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no match or dialog carries over
    /// from one test to another.
    /// </summary>
    private readonly Game game = new(1280, 720);

    /// <summary>
    /// Set before a test starts its match, so the whole test runs on the same frame time.
    /// </summary>
    public DialogStateTests() => game.Host.FrameTime = 0.25f;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The threat card's dialog stands over the board: while it is open, a pointer that rests on a castle beside it
    /// opens no tooltip of the board over the panels, and once it has gone the board takes the pointer again.
    /// </summary>
    [Fact]
    public void The_threat_cards_dialog_takes_the_boards_hover_while_it_is_open()
    {
        // Corvane is the player's house and leads the High Court track, which brings the Falcon
        // question to this seat.
        game.StartFrom(Corvane, table => table.Lead(Tracks.HighCourt, Corvane).Place(Corvane, Lulmex, Knight));
        game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.Falcon);
        game.StepFor(1);
        // Answers the Falcon question by keys alone. The wait below ends only if these presses
        // chose the option that leads on to the top or bottom question.
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Right);
        game.Host.Press(Key.Return);
        game.StepUntil(() => game.Find<SelectionProvider>().CurrentChoice?.Kind == QuestionKinds.FalconTopBottom);
        game.StepFor(1.5f);
        // The dialog must be fully opaque first. Otherwise a missing tooltip could just mean that
        // the dialog was not up yet.
        Assert.Equal(1, CanvasGroup.OpacityAt(game.Find<PresentOverlord>().grellanCardPresent.Transform));

        // The point is searched for while the dialog is open and used again after it has closed,
        // so both checks concern the same spot.
        var (piece, at) = PieceBesideTheDialogs();
        game.Host.MoveMouse(at);
        game.StepFor(1);
        Assert.False(piece.palaraActive, $"{piece.SceneObject.Path} opens its tooltip over the dialog's question.");

        // The pointer has taken the focus from the dialog's buttons, and a key gives it back.
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Return);
        game.StepUntil(() => game.Find<SelectionProvider>().CurrentChoice?.Kind != QuestionKinds.FalconTopBottom);
        game.StepFor(1.5f);
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(at, hits);
        // Only the topmost hit counts. A hit with a camera belongs to the board's world, one
        // without to a panel that still lies over it.
        Assert.True(hits is [{ Camera: not null }, ..], $"{hits.FirstOrDefault().Target?.Path} takes the pointer.");
    }

    /// <summary>A point of the screen where a piece of the board with a tooltip lies under nothing but the board's cover.</summary>
    private static (BasePalara, Vector2) PieceBesideTheDialogs()
    {
        List<PointerHit> hits = [];
        // Tries a grid of points 20 pixels apart, x from 200 to 1060 and y from 100 to 600, at
        // most 44 × 26 = 1144 casts. The bounds suit the 1280 by 720 game of this class.
        for (var y = 100; y < 620; y += 20)
        for (var x = 200; x < 1080; x += 20)
        {
            EventSystem.RaycastAll(new Vector2(x, y), hits);
            // Leading hits on the board's cover are passed over, and the next one must be seen by
            // a camera and belong to an enabled tooltip. If a panel lies there instead, its hit
            // has no camera and the point is rejected; so is a point with no hits left.
            if (
                hits.SkipWhile(hit => hit.Target?.Parent?.Name == "Board cover").FirstOrDefault()
                    is { Camera: not null, Target: { } target }
                && target.GetInParents<BasePalara>() is { Enabled: true } palara
            )
                return (palara, new Vector2(x, y));
        }
        // Throwing keeps a board without a fitting piece from looking like a test that passed.
        throw new InvalidOperationException("No piece of the board with a tooltip lies beside the dialogs.");
    }

    /// <summary>An order that may not be placed lies dimmed in the tray, and its tooltip says why.</summary>
    [Fact]
    public void A_banned_order_in_the_tray_says_that_nobody_may_place_it_this_round()
    {
        // The ban is written to the board before play begins, so it already holds when orders are
        // first assigned.
        game.StartFrom(
            Corvane,
            table => table.Board.SetAttribute(VornAttributes.FilteredOrders, [MarchPlusOneArchetype.archID])
        );
        var player = game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        // Picks an area that Corvane controls and has a unit in, since the tray is opened by
        // clicking a place that can take an order.
        var area = game
            .Match.PlayerOf(Corvane)
            .GetControlledNodes()
            .First(place => place.Children.Exists(piece => piece.IsUnit()));
        player.Hand.Click(area.EntityID);
        game.StepFor(1);

        // Tokens without a model carry no order, and CaveatsOf reads the model of each token it is
        // given.
        var tray = Director.FindAll<DialogOrderTokenRenderer>().Where(token => token.Model is not null).ToList();
        // Joins the caveats of all tokens of one order, with "none" for a token that has no
        // caveat. Two free tokens give "none, none", and an order missing from the tray gives an
        // empty text.
        string CaveatsOf(ArchetypeID order) =>
            string.Join(
                ", ",
                tray.Where(token => token.Model!.ValueOf(VornAttributes.ArchID) == order)
                    .Select(token => token.Require<TextPalara>().Caveat ?? "none")
            );
        Assert.Equal("effects.ban.duration", CaveatsOf(MarchPlusOneArchetype.archID));
        // Takes any number of tokens but at least one, so an order that is missing from the tray
        // fails here too.
        Assert.Matches("^none(, none)*$", CaveatsOf(DefenseArchetype.archID));
    }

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
        // A muster question alone is not enough, as Corvane musters for itself too. ForVassal must
        // also be set, which means that the player is choosing on a vassal's behalf.
        game.PlayUntil(() => game.Question is not null && IsAsked(QuestionKinds.Muster) && ForVassal is not null);
        game.StepFor(1);

        var vassal = game.Mirror.GetPlayerByAccount(ForVassal)!;
        var commander = VornBaseMatch.Current.GetLocalPlayerEntity()!;
        var footmen = MusterDialog.musterOptions.Single(option => option.musterKey == "addFootman.choice");

        // Guards the check below: with pools of equal size, the right text would not show whose
        // pool it came from.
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
                // With one track to bid on, the next auction is for the same track, with no other
                // track's bid between them. The card is stacked twice so that the auction is held
                // twice.
                table.Match.InitData.tracksToBidOn = [Tracks.Fiefdom];
                table.Stack(table.Board.PellavarPhaseTwoDeck, Wulvant.archID, Wulvant.archID);
            }
        );
        var mouse = game.PlayByMouse();
        HashSet<int> bids = [];
        // Only listens: it returns null, so the mouse player answers in its own way. The set keeps
        // one counter per question, however often the same question is passed in.
        mouse.Wants = question =>
        {
            if (question is IntChoiceRequired { Kind: var kind } && kind == QuestionKinds.Bid(Tracks.Fiefdom))
                bids.Add(question.Counter);
            return null;
        };

        // Reaching this state is the whole check. With counters 12 and 31, it holds once the open
        // question is not 31, or none is open, so the second bid was answered too. The count is
        // tested first because Max fails on an empty set.
        game.PlayUntil(() => bids.Count == 2 && game.Question?.Counter != bids.Max());
    }

    [Fact]
    public void Strength_is_bought_against_the_strengths_as_they_stand_and_under_the_houses_names()
    {
        // Corvane defends with a leader that has just taken on the strength of a discarded card.
        Staged.StrengthBoughtWithPower(game);
        game.StepFor(1);

        var (combat, rules) = (CombatInfo.Of(game.Match), Table.Around(game.Match));
        var leader = rules.Match.FindEntity(combat.DefendingCard)!;
        // Makes sure that the staging worked: a leader still at strength 0 would not show whether
        // the dialog uses current strengths.
        Assert.True(leader.IsMadeFrom(MRVSKrartind.archID) && leader.ValueOf(VornAttributes.Strength) > 0);
        var (dialog, panel) = (
            (MRVSFrortostBelvanDialog)game.Find<SelectionDialogs>().mrvsFrortostBelvanDialog!,
            game.Find<CombatPresentation>()
        );
        Assert.Equal(
            (
                L.LT(nameof(Halvik)),
                combat.AttackerScore(game.Match),
                L.LT(nameof(Corvane)),
                combat.DefenderScore(game.Match)
            ),
            (
                dialog.attackerName.Text,
                int.Parse(dialog.attackerStrength.Text, CultureInfo.InvariantCulture),
                dialog.defenderName.Text,
                int.Parse(dialog.defenderStrength.Text, CultureInfo.InvariantCulture)
            )
        );
        // The combat panel behind the dialog has to agree with the same scores, so the two cannot
        // show different totals.
        Assert.Equal(
            (panel.Attacker.Total, panel.Defender.Total),
            (combat.AttackerScore(game.Match), combat.DefenderScore(game.Match))
        );
    }

    [Fact]
    public void Discarded_leaders_are_shown_afresh_each_time_with_none_picked()
    {
        // Krartind goes out with the first combat, comes back with the second, when Sir Jabos is the last card, and is
        // played again in the third. By then Corvane's own discards of the first showing are back in its hand.
        game.StartFrom(
            Corvane,
            table =>
                table
                    .Clear(Lulmex, Trambene, Loduth, Prezess, Dralvesh, Faron)
                    .SetPower(Corvane, 10)
                    .KeepInHand(Corvane, MRVSKrartind.archID, MRVSSirJabosCorvane.archID)
                    .Place(Corvane, Lulmex, Knight, Knight)
                    .Order(Lulmex, MarchPlusOneArchetype.archID)
                    .Place(Corvane, Loduth, Footman, Footman)
                    .Order(Loduth, MarchZeroArchetype.archID)
                    .Place(Corvane, Dralvesh, Footman, Footman)
                    .Order(Dralvesh, MarchNegOneArchetype.archID)
                    .Place(Vardel, Trambene, Footman)
                    .Place(Vardel, Prezess, Footman)
                    .Place(Vardel, Faron, Footman),
            Variant.All.First(variant => variant.Morvessa)
        );
        var mouse = game.PlayByMouse();
        var leader = Table.Around(game.Match).Card(MRVSKrartind.archID).EntityID;
        List<EntityID> first = [];
        mouse.Wants = question =>
        {
            // Keeps the cards of the first showing only; once the list is filled, later showings
            // leave it alone.
            if (IsAsked("KrartindDiscardChoice") && first is [])
                first = [.. Discards.RevealedEntities.Keys];
            // Each wish fits only its own question, so their order does not matter much, and
            // anything else falls through to the mouse player. Playing the leader whenever it is
            // in hand is what brings about the second showing.
            return Either(
                Marching(Lulmex, Trambene),
                Marching(Loduth, Prezess),
                Marching(Dralvesh, Faron),
                Playing(leader)
            )(game, question);
        };

        game.PlayUntil(() => first is [_, ..] && IsAsked("KrartindDiscardChoice") && game.Question is not null);
        game.StepFor(1);

        var second = Discards.RevealedEntities.Keys.ToList();
        // Some card of the first showing must be gone from the second. If both held the same
        // cards, leftovers in the dialog could not be noticed.
        Assert.NotEmpty(first.Except(second));
        var dialog = (KrartindDiscardChoiceDialog)game.Find<SelectionDialogs>().krartindDiscardChoiceDialog!;
        Assert.False(dialog.acceptButton.Interactable);
        List<EntityID> shown = [];
        // The dialog shows one house's cards at a time, so every active tab is clicked and its
        // cards are added up.
        foreach (var tab in dialog.houseToggles.Where(tab => tab.Toggle.SceneObject.Active))
        {
            mouse.Hand.Click(tab.Toggle);
            game.StepFor(0.5f);
            shown.AddRange(Shown(dialog));
        }
        // Sorting leaves the order of tabs out of it, while a missing, repeated or left-over card
        // still fails.
        Assert.Equal(second.Order(), shown.Order());
    }

    [Fact]
    public void Against_a_neutral_force_only_the_attacker_may_be_supported_whatever_the_combat_before()
    {
        // Corvane attacks Mendra in Kendan and then the neutral force in Crogox, both beside Ostrel's support.
        game.StartFrom(
            Ostrel,
            table =>
                table
                    .Lead(Tracks.VornThrone, Corvane, Ostrel)
                    .Clear(Lulmex, DespennosPoint, Kendan)
                    .SetPower(Corvane, 0)
                    .Place(Corvane, Lulmex, Knight, Knight)
                    .Order(Lulmex, MarchNegOneArchetype.archID)
                    .Place(Corvane, DespennosPoint, Knight, Knight)
                    .Order(DespennosPoint, MarchZeroArchetype.archID)
                    .Place(Mendra, Kendan, Footman)
                    .Order(Wamben, SupportArchetype.archID)
        );
        var mouse = game.PlayByMouse();
        List<string> combatPrompts = [];
        mouse.Wants = question =>
        {
            // Keeps the part after the last dot, so an ID ending in "CombatResolution.Support" is
            // noted as "Support".
            if (question.Prompt?.ID.Contains("CombatResolution.", StringComparison.Ordinal) == true)
                combatPrompts.Add(question.Prompt.ID.Split('.')[^1]);
            return Pressing("declineSupport")(game, question);
        };

        // The condition also acts: each time it is evaluated it first answers Corvane's open
        // questions, which steers the computer through both marches.
        game.PlayUntil(() =>
        {
            Dictate(
                Corvane,
                ChoosingMarch(Lulmex),
                Marching(Lulmex, Kendan),
                Marching(DespennosPoint, Crogox),
                Ending(Corvane, Kendan),
                Ending(Corvane, Crogox)
            );
            return game.Question?.Prompt?.ID.EndsWith("NeutralForceSupport", StringComparison.Ordinal) == true;
        });
        game.StepFor(1);

        // Proves that an ordinary support question came before this one, so the dialog had an
        // earlier state to shed. The match is exact: "NeutralForceSupport" would not count.
        Assert.Contains("Support", combatPrompts);
        var dialog = (ProvideSupportDialog)game.Find<SelectionDialogs>().Current!;
        Assert.Equal((true, false), (dialog.supportAttackerButton.Active, dialog.supportDefenderButton.Active));
        mouse.Answer(Pressing("supportAttacker")(game, game.Question!)!);
        game.StepUntil(() =>
            game.Question is null || !game.Question.Prompt!.ID.EndsWith("NeutralForceSupport", StringComparison.Ordinal)
        );
        // The support must also count in the rules: the attack on Crogox has removed the neutral
        // force.
        Assert.Null(Table.Around(game.Match).Board.GetNeutralForce(Table.Around(game.Match)[Crogox]));
    }

    /// <summary>Resolves the march in this area next.</summary>
    private static Func<Game, SelectionMessage, object?> ChoosingMarch(VornNodeIndex area) =>
        (game, question) =>
        {
            var table = Table.Around(game.Match);
            var target = table[area].EntityID;
            // Looks for the row whose valid targets include the area; its key is the march to
            // choose. The key is made nullable so that finding no row gives null, and not a
            // default ID that would pass for a source.
            return
                question is SelectionWithTargetsRequired { Prompt.ID: var prompt } marches
                && prompt.EndsWith("MarchChoice", StringComparison.Ordinal)
                && marches
                    .TargetMap.Where(row =>
                        row.Value.OfType<EntityListTargetInformation>().Any(row => row.ValidTargets.Contains(target))
                    )
                    .Select(row => (EntityID?)row.Key)
                    .FirstOrDefault()
                    is { } source
                ? Outgoing.Choose(question, source, target)
                : null;
        };

    /// <summary>Ends the house's march once it has entered this area.</summary>
    private static Func<Game, SelectionMessage, object?> Ending(FamilyHouses house, VornNodeIndex area) =>
        (game, question) =>
            question is MoveSelectionRequired { Prompt.ID: var prompt }
            && prompt.EndsWith("ConfirmMarch", StringComparison.Ordinal)
            && Table.Around(game.Match)[area].Children.Any(piece => piece.IsUnit() && piece.House() == house)
                ? new MoveSelection(game.Match.GameID, null, question.Counter)
                : null;

    /// <summary>Answers for a computer player, before it has thought, the first of these wishes that fits.</summary>
    private void Dictate(FamilyHouses house, params Func<Game, SelectionMessage, object?>[] wishes)
    {
        var computer = Table.Around(game.Match)[house];
        // Copied to a list first, because writing an answer can change the open questions during
        // the loop.
        foreach (var open in game.Match.OpenQuestions.Where(open => open.Player == computer).ToList())
        {
            if (Either(wishes)(game, open.Question) is { } answer)
                game.Host.Engine.Run(() =>
                {
                    // Drops the match's pending routines before the answer is written, so that the
                    // computer does not go on to answer the same question itself.
                    game.Match.Routines.Clear();
                    game.Match.Write(answer, computer.AccountID);
                });
        }
    }

    private bool IsAsked(string kind) => game.Find<SelectionProvider>().CurrentChoice?.Kind == kind;

    /// <summary>
    /// Reads only the active slots, which are those of the tab now open.
    /// </summary>
    private static IEnumerable<EntityID> Shown(KrartindDiscardChoiceDialog dialog) =>
        dialog
            .cards.Where(slot => slot.SceneObject.Active)
            .Select(slot => slot.Data!.GetOne<EntityComponent>().EntityID);

    /// <summary>Plays this leader when it is in the hand.</summary>
    private static Func<Game, SelectionMessage, object?> Playing(EntityID leader) =>
        (game, question) =>
            question is SelectionWithTargetsRequired { TargetType: "CombatCardAssignments" } cards
            && cards.TargetMap.FirstOrDefault(row =>
                row.Value.OfType<EntityListTargetInformation>().Any(targets => targets.ValidTargets.Contains(leader))
            )
                is { Key: var source, Value: not null }
                ? Outgoing.Choose(question, source, leader)
                : null;

    /// <summary>
    /// Use only while the leader's discard choice is the current one: the cast throws for any other
    /// kind of node.
    /// </summary>
    private RevealEntityListTargetInformationNode Discards =>
        (RevealEntityListTargetInformationNode)game.Find<SelectionProvider>().CurrentChoice!;

    private MusterUnitsDialog MusterDialog => (MusterUnitsDialog)game.Find<SelectionDialogs>().musterUnitsDialog!;

    /// <summary>
    /// An empty account counts as no vassal, so callers need to test only for null.
    /// </summary>
    private static AccountID? ForVassal =>
        VornBaseMatch.Current.GetLocalPlayerEntity()?.ValueOf(VornAttributes.SelectingForVassal) is { } vassal
        && vassal != AccountID.Empty
            ? vassal
            : null;

    /// <summary>
    /// Counts the footmen still in the pool; those placed on the board are no longer its children.
    /// </summary>
    private static int PoolSize(EntityComponent player) => player.GetChildByName("FootmanPool")!.Children.Count;
}
