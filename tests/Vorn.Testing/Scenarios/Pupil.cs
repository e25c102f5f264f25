using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Cutscenes;
using Vorn.Client.Matches;
using Vorn.Client.Prompts;
using Vorn.Testing.Client;
using Zrk.Client.Prompts;
using Zrk.Foundation.Text;

namespace Vorn.Testing.Scenarios;

/// <summary>
/// A new player at a lesson, on the mouse alone. It reads every line, clicks whatever a pointing hand shows that the step on
/// screen would take, and does what the instructions of the free steps say, as it is told through <see cref="Wants"/>; where
/// the lesson has chosen a place and left its order open, it gives the place any order that the tray shows; elsewhere it
/// answers with anything that the screen and the lesson allow, and notes the steps that the lesson held to one answer
/// without pointing at it. Once in a lesson it first clicks where it was not asked to.
/// </summary>
public sealed class Pupil
{
    private const string WhichMarch = "VornPyxen.match.actions.ActionPhase.MarchChoice";
    private const string ConfirmOrders = "VornPyxen.match.actions.ConfirmOrders";
    private const string LeaderCard = "VornPyxen.match.actions.CombatResolution.CardChoice";

    private readonly Game game;
    private readonly SubtractiveRandom random;
    private readonly List<string> unguided = [];
    private readonly HashSet<(int Round, EntityID Origin)> marched = [];
    private readonly HashSet<string> followedOn = [];
    private (int Question, Gesturable Spot)? lastFollowed;

    public Pupil(Game game, int seed)
    {
        this.game = game;
        random = new(seed);
        Mouse = game.PlayByMouse(seed);
        game.Answerer = Answer;
    }

    public MousePlayer Mouse { get; }

    public Hand Hand => Mouse.Hand;

    /// <summary>The line on screen, if a lesson's dialog is up.</summary>
    public static CutsceneData? Line =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is CutscenePrompt { Resolved: false } line
            ? line.PromptData.GetOne<CutsceneData>()
            : null;

    /// <summary>The questions that the lesson held to one answer without pointing at it, by their kind.</summary>
    public IReadOnlyList<string> Unguided => unguided;

    /// <summary>Whether it has tried a click that the lesson refused, and the instruction drew the eye for it.</summary>
    public bool WasRefused { get; private set; }

    /// <summary>How many pieces it clicked because a hand pointed at them.</summary>
    public int Followed { get; private set; }

    /// <summary>How many orders it took from the tray of a place that the lesson chose, where the order was left open.</summary>
    public int OrdersOfTheTray { get; private set; }

    /// <summary>The questions, by their prompts, that it answered by following a hand.</summary>
    public IReadOnlySet<string> FollowedOn => followedOn;

    /// <summary>What it means to do where the screen leaves it free; by default anything on offer.</summary>
    public Func<SelectionMessage, object?> Wants
    {
        get => Mouse.Wants;
        set => Mouse.Wants = value;
    }

    private VornSelectionFilter Tutor => game.Find<VornSelectionFilter>();

    /// <summary>The spots at which a pointing hand is shown.</summary>
    public static IEnumerable<Gesturable> Pointing() =>
        Director.FindAll<Gesturable>().Where(spot => spot.IsLive && spot.SceneObject.Find("Hint") is { Active: true });

    private void Answer(SelectionMessage question)
    {
        game.Step(2);
        if (game.Question != question)
            return;
        var steered = Tutor.IsSteering;
        // A hand that a step shows comes up with its instruction, a moment after the question.
        if (steered)
            AwaitInstruction();
        var (spot, follow) = Pointing()
            .Select(spot => (spot, Clickable(spot)))
            .FirstOrDefault(pair => pair.Item2 is not null);
        // A hand that a click did not lead on from points at something that asks for more, such as a bid. A hand is followed
        // even where the step itself is free, as when a lesson has chosen the place and leaves the order open.
        if (follow is not null && lastFollowed != (question.GetCounter(), spot))
        {
            lastFollowed = (question.GetCounter(), spot);
            follow();
            Followed++;
            followedOn.Add(question.Prompt?.ID ?? "");
            return;
        }
        if (steered && !Pointing().Any())
            unguided.Add(game.Find<SelectionProvider>().CurrentChoice?.Kind ?? question.Prompt?.ID ?? "");
        AwaitInstruction();
        if (AnyOrderOfTheTray(question) is { } order)
        {
            Mouse.Answer(order);
            OrdersOfTheTray++;
        }
        else
            Mouse.AnswerAtRandom();
    }

    /// <summary>
    /// Where the lesson has chosen the place and left its order open, the tray that the hand led to is open there, and the
    /// pupil gives it one of the orders that it shows. Advice given for another place could not be carried out.
    /// </summary>
    private SelectionWithTargets? AnyOrderOfTheTray(SelectionMessage question)
    {
        if (
            question is not SelectionWithTargetsRequired { TargetType: QuestionKinds.AssignOrders } planning
            || game.Find<SelectionProvider>().CurrentChoice is not RevealEntityListTargetInformationNode tray
            || tray.Root is not SelectionWithTargetsRequiredNode { Selection: { } place }
            || !IsHeldBy(VornAttributes.FilterSelectionStepOne, place)
                && !IsHeldBy(VornAttributes.ForceSelectionStepOne, place)
        )
            return null;
        var shown = Hand.Await(
            $"an order in the tray at {place}",
            () =>
                Hand.InReach<SelectOnClick>(order => tray.IsSelectable(order.Model?.EntityID, checkFilter: true))
                    .Select(order => order.Model!.EntityID)
                    .Distinct()
                    .ToList()
                    is [_, ..] orders
                    ? orders
                    : null
        );
        return Outgoing.Choose(planning, place, shown[random.Next(shown.Count)]);
    }

    private bool IsHeldBy(AttributeDefinition<EntityID> step, EntityID place) =>
        game.Mirror.SelectionFilter?.ValueOf(step) == place;

    /// <summary>An instruction that follows another comes up a moment after the question that it is about.</summary>
    private void AwaitInstruction()
    {
        for (var frame = 0; frame < 20 && Line is not { InstructionsKey: [_, ..] }; frame++)
            game.Step();
    }

    /// <summary>A click on what the hand shows: a piece of the board, an order in the tray, or a button.</summary>
    private Action? Clickable(Gesturable spot)
    {
        // The rules also point at places only to show them, such as a neutral force beside the pupil's lands after a march;
        // a click there would step back out of the question on screen.
        if (spot.Get<RectTransform>() is null && Hand.EntityOf(spot.SceneObject) is { } piece)
            return !IsOnOffer(piece)
                ? null
                : () =>
                {
                    if (!WasRefused)
                        TryElsewhere(piece);
                    Hand.Click(piece);
                };
        if (spot.GetInParents<SelectOnClick>() is { } order)
            return () =>
            {
                Hand.Click(order);
                game.Step(2);
                // A tray that stays open asks whether the order is really meant.
                if (Hand.InReach<Button>(IsYes).FirstOrDefault() is { } yes)
                    Hand.Click(yes);
            };
        return spot.GetInParents<Button>() is { } button ? () => Hand.Click(button) : null;
    }

    private bool IsOnOffer(EntityID piece) =>
        game.Find<SelectionProvider>().CurrentChoice is ISelectEntities step && step.IsSelectable(piece);

    private static bool IsYes(Button button) =>
        button.GetAllInChildren<Label>().Exists(label => label.Text == L.LT("generic.yes"));

    /// <summary>Clicks open ground of another place first: the lesson must refuse it, and point at its instruction.</summary>
    private void TryElsewhere(EntityID meant)
    {
        if (
            Line is not { } instruction
            || Hand.SpotOnGround(place => place is not null && place != meant) is not { } spot
        )
            return;
        var (before, answers) = (instruction.Version, game.Match.AnswersTaken);
        Hand.Click(spot);
        game.Step(2);
        if (game.Match.AnswersTaken != answers)
            throw game.Failure("A click that the lesson did not ask for was taken.");
        WasRefused = instruction.Version > before;
        if (!WasRefused)
            throw game.Failure("A click that the lesson did not ask for was refused without a word.");
    }

    /// <summary>
    /// What the instructions of the lessons' free steps say to do: the second lesson's assault, march by march, each battle
    /// led by the strongest leader. Elsewhere nothing, and the pupil answers with anything on offer.
    /// </summary>
    public object? AsInstructed(SelectionMessage question) =>
        Line?.InstructionsKey switch
        {
            "tutorial2.assault.fleet" => Marching(question, VornNodeIndex.Dronile, VornNodeIndex.PrimolkanBay),
            "tutorial2.assault.gather" => Marching(question, VornNodeIndex.Vressech, VornNodeIndex.Crazuna),
            "tutorial2.assault.kerdar" => Marching(question, VornNodeIndex.Crazuna, VornNodeIndex.Kerdar),
            "tutorial2.assault.fleet.card" or "tutorial2.assault.card" => Strongest(question),
            _ => null,
        };

    /// <summary>Carries out the march of one area into another, as an instruction says: the order, then the whole army.</summary>
    public object? Marching(SelectionMessage question, VornNodeIndex from, VornNodeIndex to) =>
        Marching(question, game.Match.VornPlaymat.Area(from), game.Match.VornPlaymat.Area(to));

    private object? Marching(SelectionMessage question, VornMapNode origin, VornMapNode to)
    {
        var destination = to.EntityID;
        switch (question)
        {
            case SelectionWithTargetsRequired { Prompt.ID: WhichMarch } which:
                return Picking(which, origin.EntityID);
            // Once the army has been sent, what is left of the march is to end it.
            case MoveSelectionRequired when !marched.Add((game.Match.VornPlaymat.Round, origin.EntityID)):
                return new MoveSelection(question.GameID, null, question.Counter);
            case MoveSelectionRequired march:
                var army = origin.Children.Select(piece => piece.EntityID).ToHashSet();
                var group = march
                    .TargetMap.Where(key => key.Destinations.Contains(destination) && key.entityIds.All(army.Contains))
                    .MaxBy(key => key.entityIds.Length);
                return new MoveSelection(
                    question.GameID,
                    group is null ? null : new(destination, group.entityIds),
                    question.Counter
                );
            default:
                return null;
        }
    }

    /// <summary>The leader of the greatest strength in hand, when leaders are asked for.</summary>
    public static object? Strongest(SelectionMessage question) =>
        question is SelectionWithTargetsRequired { Prompt.ID: LeaderCard } cards
        && cards.TargetMap.FirstOrDefault() is { Key: { } source, Value: [EntityListTargetInformation row, ..] }
        && row.ValidTargets.MaxBy(card =>
            VornBaseMatch.Current.Match.FindEntity(card)?.ValueOf(VornAttributes.Strength) ?? 0
        )
            is { } best
            ? Outgoing.Choose(question, source, best)
            : null;

    /// <summary>
    /// The advice of a lesson that leaves the orders free: march the largest army on the weakest castle of the enemy next
    /// to it, lead with the strongest leader, and gather power everywhere else.
    /// </summary>
    public object? Attacking(SelectionMessage question, FamilyHouses enemy)
    {
        var board = game.Match.VornPlaymat;
        var house = FamilyHouses.Vardel;
        var armies = board
            .Areas.Where(area => board.ArmySize(house, area) > 0 && Target(area) is not null)
            .OrderByDescending(area => board.ArmySize(house, area))
            .ToList();
        switch (question)
        {
            case SelectionWithTargetsRequired { Prompt.ID: ConfirmOrders }:
                return Outgoing.Done(question);
            case SelectionWithTargetsRequired { TargetType: QuestionKinds.AssignOrders } planning:
                var area = board.Areas.FirstOrDefault(area =>
                    planning.TargetMap.ContainsKey(area.EntityID) && board.GetOrder(area) is null
                );
                if (area is null || planning.TargetMap[area.EntityID] is not [EntityListTargetInformation tokens, ..])
                    return null;
                var kind = armies.Take(1).Contains(area) ? OrderTypes.March : OrderTypes.ConsolidatePower;
                return
                    tokens.ValidTargets.FirstOrDefault(token => game.Match.FindEntity(token)?.IsOrder(kind) == true)
                        is { } order
                    ? Outgoing.Choose(question, area.EntityID, order)
                    : null;
            case SelectionWithTargetsRequired { Prompt.ID: WhichMarch } which:
                return
                    armies.FirstOrDefault(army => board.GetOrder(army)?.IsOrder(OrderTypes.March) == true) is { } first
                    ? Picking(which, first.EntityID)
                    : null;
            case MoveSelectionRequired:
                return
                    armies.FirstOrDefault(army => board.GetOrder(army)?.IsOrder(OrderTypes.March) == true) is { } from
                    ? Marching(question, from, Target(from)!)
                    : null;
            default:
                return Strongest(question);
        }

        VornMapNode? Target(VornMapNode from) =>
            from
                .Neighbors.Where(near => board.HasCastleOrStronghold(near) && board.ArmySize(enemy, near) > 0)
                .MinBy(near => board.ArmySize(enemy, near));
    }

    private static SelectionWithTargets? Picking(SelectionWithTargetsRequired question, EntityID target) =>
        question.TargetMap.ContainsKey(target) ? Outgoing.Choose(question, target)
        : question.TargetMap.FirstOrDefault(pair =>
            pair.Value.OfType<EntityListTargetInformation>().Any(row => row.ValidTargets.Contains(target))
        )
            is { Key: { } source }
            ? Outgoing.Choose(question, source, target)
        : null;
}
