using Stage;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Cutscenes;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Prompts;
using Zrk.Client.Selecting;

namespace Vorn.Testing.Client;

/// <summary>
/// Plays as a person does, by nothing but mouse events at points of the screen. It reads the open question to know what
/// it wants, and checks afterwards that the rules were given exactly that.
/// </summary>
public sealed partial class MousePlayer(Game game, int seed)
{
    private readonly SubtractiveRandom random = new(seed);
    private readonly HashSet<string> keysAnswered = [];

    public Hand Hand { get; } = new(game);

    /// <summary>The kinds of question that it has answered.</summary>
    public SortedSet<string> KindsAnswered { get; } = [];

    /// <summary>
    /// The prompts that it has answered, the question's own and those over its targets, by the last part of their keys,
    /// such as "DoYouWantToLeavePower".
    /// </summary>
    public SortedSet<string> PromptsAnswered { get; } = [];

    /// <summary>Whether it has answered a question of this kind, or with this prompt or the end of its key.</summary>
    public bool HasAnswered(string kindOrPrompt) =>
        KindsAnswered.Contains(kindOrPrompt)
        || PromptsAnswered.Contains(kindOrPrompt)
        || keysAnswered.Any(key => key.EndsWith($".{kindOrPrompt}", StringComparison.Ordinal));

    /// <summary>What it means to answer, where it has a wish; otherwise it answers anything on offer.</summary>
    public Func<SelectionMessage, object?> Wants { get; set; } = _ => null;

    private ISelectionNode? Choice => game.Find<SelectionProvider>().CurrentChoice;

    /// <summary>Answers the question on screen with something that it offers and a tutorial allows.</summary>
    public void AnswerAtRandom()
    {
        var question = game.Question!;
        game.Step(2);
        if (game.Question == question && !IsAnsweredByTheGame())
            Answer(Wants(question) ?? AnyAnswer(question));
    }

    /// <summary>Gives the question on screen this answer.</summary>
    /// <exception cref="InvalidOperationException">The screen has no way to, or the rules were told something else.</exception>
    public void Answer(object meant)
    {
        var (question, offer) = (game.Question!, (RootSelection)Choice!.Root);
        // Offline the record is the save's; online what the match accepts goes to the server, and is caught here.
        var recorded = game.Match.pveGameState?.GameActions;
        var before = recorded?.Count ?? 0;
        object? accepted = null;
        void Accept(AcceptedAnswer answer)
        {
            if (answer.Counter == question.Counter)
                accepted ??= answer.Payload;
        }
        if (recorded is null)
            game.Match.AnswerAccepted += Accept;
        try
        {
            Give(question, offer, meant);
        }
        finally
        {
            if (recorded is null)
                game.Match.AnswerAccepted -= Accept;
        }
        var onlyFirst = IsTieOverTheThreat(offer);
        var taken = recorded is null
            ? accepted
            : recorded
                .Skip(before)
                .Select(action => JSON.Deserialize(action, null))
                .FirstOrDefault(answer => Answers.CounterOf(answer) == question.Counter);
        if (Gist(taken, onlyFirst) != Gist(meant, onlyFirst))
            throw game.Failure(
                $"Asked {question.Prompt?.ID}, the player meant {Gist(meant)} but the rules took {Gist(taken)}."
            );
    }

    /// <summary>A tie over the threat is settled by naming one house.</summary>
    private static bool IsTieOverTheThreat(RootSelection offer) =>
        offer
            is ReorderTargetsRequiredNode
            {
                Kind: QuestionKinds.SentholmWonTieBreaker or QuestionKinds.GrellansWonTieBreaker
            };

    private void Give(SelectionMessage question, RootSelection offer, object meant)
    {
        KindsAnswered.Add(Choice!.Kind is [_, ..] kind ? kind : question.Prompt?.ID ?? "");
        foreach (var prompt in PromptsOf(question))
        {
            keysAnswered.Add(prompt);
            PromptsAnswered.Add(prompt.Split('.')[^1]);
        }

        switch (offer, meant)
        {
            case (MoveSelectionRequiredNode march, MoveSelection move):
                March(march, move.Selection);
                break;
            case (SelectionWithTargetsRequiredNode sources, SelectionWithTargets picks):
                Pick(sources, picks.selection);
                break;
            case (ReorderTargetsRequiredNode, SelectionWithTargets { selection: { } order }):
                BreakTie(order.Chosen);
                break;
            case (CustomChoiceRequiredNode buttons, GameCustomChoice button):
                PressOption(buttons.Choices[button.Selection]);
                break;
            case (IntChoiceRequiredNode, GameCustomChoice bid):
                Bid(bid.Selection);
                break;
            default:
                throw new ArgumentException($"{meant} is no answer to {question}.", nameof(meant));
        }

        Hand.Await($"a way to send {Gist(meant)} for {question.Prompt?.ID}", () => offer.ResponseSent ? offer : null);
    }

    /// <summary>Runs when a pause is found waiting, before the point to click it through is chosen.</summary>
    public Action? BeforeClickingThrough { get; set; }

    /// <summary>Clicks through a notice, a cutscene's line or a pause, if one is waiting.</summary>
    public bool ClickThrough()
    {
        foreach (var prompter in Director.FindAll<VornPrompter>())
        {
            if (prompter.CurrentPrompt is { Resolved: false } prompt && WaitsForAClick(prompt))
            {
                if (ButtonsOf(prompter).FirstOrDefault() is { } button)
                    Hand.Click(button);
                return true;
            }
        }
        if (!WaitForAnyInput.IsWaiting)
            return false;
        BeforeClickingThrough?.Invoke();
        var line = game.Find<RemainingActions>();
        var spot = Hand.SpotOn(line) is null
            ? Hand.SpotOnGround(id => !IsOnOffer(id))
            : line.remainingActionText.RectTransform.ScreenRect.Center;
        Hand.Click(spot ?? new(Display.Width / 2f, Display.Height / 2f));
        return true;
    }

    public void Confirm() => Press(game.Find<ConfirmSelectionButton>().button, "the confirm button");

    public void StepBack() => Press(game.Find<StepButtons>().backButton, "the back button");

    public void CancelMarch() => Press(game.Find<RemainingActions>().cancelButton, "the cancel button");

    public void PanToNextAction() => Press(game.Find<RemainingActions>().remainingActionsButton, "the pan button");

    /// <summary>A question may leave its own prompt empty and name what is asked over the targets instead.</summary>
    private static IEnumerable<string> PromptsOf(SelectionMessage question) =>
        [
            question.Prompt?.ID ?? "",
            .. from row in (question as SelectionWithTargetsRequired)?.TargetMap.Values.AsEnumerable() ?? []
            from target in row
            where target.TargetPrompt?.ID is [_, ..]
            select target.TargetPrompt!.ID,
        ];

    private static bool WaitsForAClick(object prompt) =>
        prompt switch
        {
            CutscenePrompt line => line.PromptData.GetOne<CutsceneData>().DisplayMode == DisplayMode.ClickThrough,
            GenericPrompt notice => notice.PromptData.GetOne<GenericPromptData>().PromptButtons.Count > 0,
            _ => prompt is FailFeedbackPrompt,
        };

    /// <summary>What an answer comes to. Picking nothing through a question's only source is the same as passing.</summary>
    private static string Gist(object? answer, bool onlyFirst = false) =>
        answer switch
        {
            GameCustomChoice button => $"number {button.Selection}",
            MoveSelection { Selection: { } move } =>
                $"[{string.Join(' ', move.unitsToMove.Order())}] to {move.destination}",
            SelectionWithTargets { selection: { Chosen: [_, ..] targets } picks } =>
                $"[{string.Join(' ', targets.Take(onlyFirst ? 1 : targets.Length))}] for {picks.entityID}",
            null => "no answer",
            _ => "a pass",
        };

    private bool IsOnOffer(EntityID? id) => Choice is ISelectEntities step && step.IsSelectable(id);

    private IEnumerable<Button> ButtonsOf(VornPrompter prompter) =>
        Hand.InReach<Button>(button => button.SceneObject.IsWithin(prompter.SceneObject));

    private void Press(SceneObject control, string what) =>
        Hand.Click<Button>(what, button => button.SceneObject == control);

    private bool IsAnsweredByTheGame() =>
        Choice
            is ISelectEntities { Kind: QuestionKinds.MusterSingle }
                or IntChoiceRequiredNode { MaxAmount: 0, Kind: not QuestionKinds.MorvessaFrortostBelvan };

    private bool Chance(int percent) => random.Next(100) < percent;

    private T AnyOf<T>(IEnumerable<T> options) => Shuffled(options).First();

    private List<T> Shuffled<T>(IEnumerable<T> options) => [.. options.OrderBy(_ => random.Next(int.MaxValue))];
}
