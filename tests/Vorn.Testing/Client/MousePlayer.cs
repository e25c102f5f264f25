using Stage;
using Stage.Events;
using Stage.Interface;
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

    /// <summary>
    /// The question being answered, and how many answers its counter had been given before: online, another program of
    /// the same seat may commit its answer before this screen sends it.
    /// </summary>
    private (SelectionMessage Question, int HandledBefore)? giving;

    /// <summary>
    /// Told of a question that another program of the same seat answered first, with the answer that it committed, once
    /// that answer has been found to be the one meant here. A window that a mirror plays is clicked before the mirror,
    /// and its commit may reach the mirror before the mirror's own click has sent the answer.
    /// </summary>
    public event Action<SelectionMessage, object>? AnsweredByCommit;

    /// <summary>
    /// Answers the question on screen with something that it offers and a tutorial allows. A question handed to it that
    /// has closed before its turn came, as when its caller first reads the screen or waits for a line, is left alone.
    /// </summary>
    public void AnswerAtRandom()
    {
        if (game.Question is not { } question)
            return;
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
        giving = (question, Handled(question.Counter).Length);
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
        var committed = !offer.ResponseSent && accepted is null ? Committed(question, meant, onlyFirst) : null;
        giving = null;
        var taken = recorded is not null
            ? recorded
                .Skip(before)
                .Select(action => JSON.Deserialize(action, null))
                .FirstOrDefault(answer => Answers.CounterOf(answer) == question.Counter)
            : accepted ?? committed;
        if (Gist(taken, onlyFirst) != Gist(meant, onlyFirst))
            throw game.Failure(
                $"Asked {question.Prompt?.ID}, the player meant {Gist(meant)} but the rules took {Gist(taken)}"
                    + (committed is null ? "." : " from another program's commit.")
            );
        if (committed is not null)
            AnsweredByCommit?.Invoke(question, committed);
    }

    /// <summary>The answers that the rules have taken under a counter so far, oldest first.</summary>
    private object?[] Handled(int counter) =>
        game.Match.GetThread(MatchThread.MAIN_THREAD).AlreadyHandledCounter(counter) ?? [];

    /// <summary>
    /// Whether the question being answered has been answered without this screen: online, by a commit of another program
    /// of the same seat, which this program has played. A question of the same counter may be open again by then.
    /// </summary>
    private bool IsAnsweredElsewhere() =>
        giving is var (question, handledBefore)
        && game.Match is { PelmoraMatch: not null, Fault: null }
        && Handled(question.Counter).Length > handledBefore;

    /// <summary>Whether the offer is over: sent from this screen, or answered elsewhere.</summary>
    private bool IsSettled(RootSelection offer) => offer.ResponseSent || IsAnsweredElsewhere();

    /// <summary>
    /// The answer that another program committed for the question: of those taken under its counter since, the one meant
    /// here if it is among them. Under one counter a simultaneous turn may take others' answers too.
    /// </summary>
    private object? Committed(SelectionMessage question, object meant, bool onlyFirst)
    {
        if (giving is not var (_, handledBefore))
            return null;
        var since = Handled(question.Counter).Skip(handledBefore).ToList();
        return since.Find(answer => Gist(answer, onlyFirst) == Gist(meant, onlyFirst)) ?? since.FirstOrDefault();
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

        Hand.Await($"a way to send {Gist(meant)} for {question.Prompt?.ID}", () => IsSettled(offer) ? offer : null);
    }

    /// <summary>Runs when a pause is found waiting, before the point to click it through is chosen.</summary>
    public Action? BeforeClickingThrough { get; set; }

    /// <summary>
    /// How long, in the game's time, a prompt may wait for a click with none of its buttons in reach: long enough for any
    /// fade or slide to end, and for input to come back after a change of scene.
    /// </summary>
    public const float UnreachableSeconds = 30;

    /// <summary>Since when the prompts waiting for a click have had no button in reach, if they have none now.</summary>
    private float? unreachableSince;

    /// <summary>
    /// Clicks through a notice, a cutscene's line or a pause, if one is waiting. Of several prompts waiting for a click it
    /// clicks the first whose button the pointer can reach; while none can be reached it waits, and fails once waiting
    /// can no longer help.
    /// </summary>
    /// <exception cref="InvalidOperationException">Prompts have waited for a click for long with no button in reach.</exception>
    public bool ClickThrough()
    {
        List<VornPrompter> waiting =
        [
            .. Director
                .FindAll<VornPrompter>()
                .Where(prompter => prompter.CurrentPrompt is { Resolved: false } prompt && WaitsForAClick(prompt)),
        ];
        if (waiting is [_, ..])
        {
            if (
                waiting.Select(prompter => ButtonsOf(prompter).FirstOrDefault()).OfType<Button>().FirstOrDefault() is
                { } button
            )
            {
                unreachableSince = null;
                Hand.Click(button);
            }
            else if ((unreachableSince ??= Clock.UnscaledTime) + UnreachableSeconds < Clock.UnscaledTime)
                throw game.Failure(
                    $"For {UnreachableSeconds} s the screen has waited for a click on {string.Join(", ", waiting.Select(Unreachable))}."
                );
            return true;
        }
        unreachableSince = null;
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

    /// <summary>A prompt waiting for a click, and why the pointer can reach none of its buttons.</summary>
    private string Unreachable(VornPrompter prompter)
    {
        var buttons = prompter.SceneObject.GetAllInChildren<Button>(includeInactive: true);
        var why = buttons.Select(button =>
        {
            if (!button.IsLive)
                return "not live";
            if (!button.IsInteractable)
                return "not interactable";
            if (button.Transform is not RectTransform rect)
                return "not on the interface";
            var opacity = CanvasGroup.OpacityAt(rect);
            if (opacity < 0.95f)
                return $"at an opacity of {opacity:0.00}";
            if (EventSystem.Current is not { IsLive: true })
                return "while the interface takes no input";
            EventSystem.RaycastAll(rect.ScreenRect.Center, topmost);
            return topmost is [{ Component: { } top }, ..]
                ? $"at {rect.ScreenRect.Center} under {top.SceneObject.Path}"
                : $"at {rect.ScreenRect.Center} under nothing that takes the pointer";
        });
        return $"{prompter.CurrentPrompt!.GetType().Name} in {prompter.SceneObject.Path}, "
            + (buttons is [] ? "which has no buttons" : $"its buttons {string.Join("; ", why)}");
    }

    private readonly List<PointerHit> topmost = [];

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
