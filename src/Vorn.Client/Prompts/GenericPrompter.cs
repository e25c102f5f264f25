/*
 * Runs each prompt as a routine from request to removal. Prompt steps Display, which queues the
 * prompt until MayBegin lets it in, finds a template, has Begin clone and fill it, then goes
 * through Open, AwaitAnswer and Close before it destroys the clone. Concurrent calls share two
 * lists: pendingPrompts holds those still waiting, and currentPrompts those on screen, the last on
 * top.
 */
namespace Vorn.Client.Prompts;

/// <summary>Shows prompts in the order in which they were asked for, each as an instance of the template that fits it.</summary>
public sealed class GenericPrompter : VornPrompter
{
    private readonly List<IPrompt> currentPrompts = [];
    private readonly List<IPrompt> pendingPrompts = [];
    /// <summary>
    /// The transitions now running. Each is removed when it ends, so what is left at destruction
    /// still has to be disposed.
    /// </summary>
    private readonly List<WithBlockingInputContext> blockingContexts = [];

    /// <summary>The dimming layer, which is kept right behind the top prompt.</summary>
    public SceneObject? modalBackground { get; set; }

    public float fallbackFadeTimeSecs { get; set; } = 0.2f;

    /// <summary>Played when the last prompt closes.</summary>
    public TriggeredBlockingAnimation? blockingCloseAnim { get; set; }

    /// <summary>Tried in order, before the loader on this object is asked.</summary>
    public TemplateByFlavorMetadata[] preloadedPrompts { get; set; } = [];

    public SceneEvent OnNewPromptingStarted { get; } = [];
    public EngineEventBool onShowModalBG { get; } = [];

    public override IPrompt? CurrentPrompt => currentPrompts is [.., var top] ? top : null;

    private TemplateByFlavorLoader? templateLoader => Get<TemplateByFlavorLoader>();

    private Animator? animator => Get<Animator>();

    public override IEnumerator Prompt(IPrompt prompt, VornPromptDisplayData? displayData)
    {
        var display = Display(prompt, displayData ?? new(ShowModalBG: true, SyncInputLayerToScope: true));
        // The caller drives this loop and can outlive the object; the check then ends it before
        // another step is taken.
        while (this.Exists() && display.MoveNext())
            yield return display.Current;
    }

    protected override void OnDestroyed()
    {
        // The input manager outlives the scene, and would stay blocked by a transition that never ends.
        blockingContexts.ForEach(block => block.Dispose());
        foreach (var prompt in currentPrompts.OfType<IDismissablePrompt>().Where(prompt => !prompt.Resolved))
            prompt.Dismiss();
    }

    private IEnumerator Display(IPrompt prompt, VornPromptDisplayData displayData)
    {
        pendingPrompts.Add(prompt);
        while (!MayBegin(prompt))
            yield return null;
        pendingPrompts.Remove(prompt);

        // The prompt has left the queue by now, so a missing template does not hold up those
        // behind it. It ends unanswered.
        if (TemplateFor(prompt) is not { } template)
        {
            Debug.LogError($"Prefab lookup failed for prompt {prompt}");
            yield break;
        }

        var instance = Begin(prompt, template, displayData);
        var showing = Open(instance).Then(AwaitAnswer(prompt, displayData)).Then(Close(prompt, instance));
        while (showing.MoveNext())
            yield return showing.Current;

        instance.DestroyNow();
        PlaceBackground();
    }

    /// <summary>
    /// With nothing on screen, the prompt that has waited longest goes first: of A and B, asked for
    /// in that order, B waits for A. Over a yieldable prompt the queue order does not count, as the
    /// current prompt alone decides. An animator that is not yet initialized holds back every
    /// prompt.
    /// </summary>
    private bool MayBegin(IPrompt prompt) =>
        animator is not { IsInitialized: false }
        && CurrentPrompt switch
        {
            null => ReferenceEquals(pendingPrompts[0], prompt),
            IYieldablePrompt current => current.YieldsTo(prompt),
            _ => false,
        };

    private TemplateByFlavorMetadata? TemplateFor(IPrompt prompt)
    {
        var flavors = new TemplateFlavorContext([
            prompt.GetType().Name,
            .. (prompt as ITemplatePrompt)?.TemplateLookupTags ?? [],
        ]);
        return Array.Find(preloadedPrompts, template => flavors.Match(template.GetMetadata()))
            ?? templateLoader?.GetTemplate(flavors);
    }

    private SceneObject Begin(IPrompt prompt, TemplateByFlavorMetadata template, VornPromptDisplayData displayData)
    {
        onShowModalBG.Invoke(displayData.ShowModalBG);
        // This has to come before the prompt is added, since CurrentPrompt is not null after that.
        if (CurrentPrompt is null)
            OnNewPromptingStarted.Invoke();
        currentPrompts.Add(prompt);

        var instance = template.SceneObject.Clone(SceneObject);
        if (displayData.SyncInputLayerToScope)
        {
            foreach (var context in instance.GetAllInChildren<CreateInputContext>(includeInactive: true))
                context.UpdateContextLayer((int)scopes.FirstOrDefault());
        }
        if (prompt is IPromptWithData withData)
            instance.GetOrAdd<SubscriptionProvider>().Data = withData.PromptData;
        foreach (var view in instance.GetAll<PromptBehaviour>())
            Log.Guard(() => view.Initialize(prompt), view);
        PlaceBackground();
        return instance;
    }

    private IEnumerator Open(SceneObject instance) =>
        Blocked(
            instance.Get<PromptAnims>()?.AnimateOpen() ?? new Zrk.Client.Commands.Timing.Wait(fallbackFadeTimeSecs)
        );

    private IEnumerator AwaitAnswer(IPrompt prompt, VornPromptDisplayData displayData)
    {
        // Begin has already announced the background, so covered starts as false. If B opens over
        // A and closes, A announces its own setting again once it is back on top.
        for (var covered = false; !prompt.Resolved; )
        {
            var onTop = ReferenceEquals(CurrentPrompt, prompt);
            if (covered && onTop)
                onShowModalBG.Invoke(displayData.ShowModalBG);
            covered = !onTop;
            yield return null;
        }
    }

    private IEnumerator Close(IPrompt prompt, SceneObject instance)
    {
        var group = instance.GetOrAdd<CanvasGroup>();
        group.Interactable = false;
        for (var closing = Blocked(instance.Get<PromptAnims>()?.AnimateClose()); closing.MoveNext(); )
            yield return closing.Current;

        // Removed by reference, as two different prompts may count as equal. From here the next
        // prompt may open while this one still fades.
        currentPrompts.RemoveAll(current => ReferenceEquals(current, prompt));
        // The closing animation is for when nothing is shown or waiting. Otherwise a group that is
        // still visible fades out, and one already at alpha 0 needs no transition.
        var farewell =
            currentPrompts.Count + pendingPrompts.Count == 0 ? blockingCloseAnim?.TriggerAndBlock()
            : group.Alpha > 0
                ? new FadeCanvasGroup(group, FadeTypes.OpaqueToTransparent, fallbackFadeTimeSecs, () => Clock.RealTime)
            : null;
        for (var leaving = Blocked(farewell); leaving.MoveNext(); )
            yield return leaving.Current;
    }

    private IEnumerator Blocked(IEnumerator? transition)
    {
        if (transition is null)
            yield break;
        var block = transition.WithBlockingInputContext();
        blockingContexts.Add(block);
        while (block.MoveNext())
            yield return block.Current;
        blockingContexts.Remove(block);
    }

    private void PlaceBackground()
    {
        if (modalBackground is null)
            return;
        // Going to the front first gives a known order: of four children the background moves to
        // index 3, then to 2, which leaves the front child at 3.
        modalBackground.BringToFront();
        modalBackground.SiblingIndex = SceneObject.Children.Count - 2;
    }
}
