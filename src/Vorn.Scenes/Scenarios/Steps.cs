namespace Vorn.Scenes.Scenarios;

/// <summary>The words of a cutscene. Texts are given by their keys.</summary>
public static class Steps
{
    private const string Answered = "answered";

    public static SceneObject Scene(string key, params CutSceneAction[][] steps) =>
        new SceneObject(key).With([new CutScene { key = key }, .. steps.SelectMany(step => step)]);

    /// <summary>Somebody speaks, a page at a time, while the game waits.</summary>
    public static CutSceneAction[] Say(Speaker speaker, string key, params List<string> furtherPages) =>
        [
            new CutsceneShowPrompt
            {
                speaker = speaker,
                promptKey = key,
                additionalPrompts = furtherPages,
                blocking = true,
            },
        ];

    /// <summary>A large picture over the whole screen, or a speaker's portrait, with a title and a text.</summary>
    public static CutSceneAction[] Introduce(
        Speaker picture,
        string titleKey,
        string key,
        params List<string> furtherPages
    ) => Present(PromptFlavor.Intro, picture, titleKey, key, furtherPages);

    /// <summary>Presents a unit or an order that the player has not had before.</summary>
    public static CutSceneAction[] Unlock(Speaker picture, string titleKey, string key) =>
        Present(PromptFlavor.Unlock, picture, titleKey, key, []);

    /// <summary>Says what to do and lets the game go on, until the player has given so many answers.</summary>
    public static CutSceneAction[] Ask(string key, int answers = 1) =>
        [
            Instruction(key, DisplayMode.WaitForGameAction, Answered),
            new CutsceneFailFeedbackDialogFocus(),
            new CutSceneWaitForSelectionCommit { signal = Answered, count = answers },
        ];

    /// <summary>Says what to do and holds the game, until doing it raises the signal.</summary>
    public static CutSceneAction[] Await(string key, string signal) =>
        [Instruction(key, DisplayMode.WaitForSignal, signal)];

    public static CutSceneAction[] LookAt(VornNodeIndex area) => [new CutscenePanToRegion { node = area }];

    /// <summary>Brings an area into view and lights up its order.</summary>
    public static CutSceneAction[] LookAtOrder(VornNodeIndex area) =>
        [.. LookAt(area), new CutsceneHighlightRegionOrder { node = area }];

    /// <summary>A hand points at an area for as long as the step lasts.</summary>
    public static CutSceneAction[] PointingAt(this CutSceneAction[] step, VornNodeIndex area) =>
        [new CutscenePointAtRegion { node = area }, .. step, new CutsceneClearGestures()];

    /// <summary>A hand points at these spots for as long as the step lasts.</summary>
    public static CutSceneAction[] Pointing(this CutSceneAction[] step, params GestureKey[] spots) =>
        [.. spots.Select(spot => new CutsceneShowGesturesOn { key = spot }), .. step, new CutsceneClearGestures()];

    /// <summary>Puts the step's dialog at another place of the screen than its template's own.</summary>
    public static CutSceneAction[] Placed(this CutSceneAction[] step, AnchorPositions place)
    {
        foreach (var prompt in step.OfType<CutsceneShowPrompt>())
            prompt.anchorPosition = place;
        return step;
    }

    /// <summary>A hand points at these spots while one page of the step's dialog shows, and goes when it is turned.</summary>
    public static CutSceneAction[] PointingOn(this CutSceneAction[] step, string page, params GestureKey[] spots) =>
        step.PointingOn(page, spots, []);

    /// <summary>A hand points at these areas while one page of the step's dialog shows, and goes when it is turned.</summary>
    public static CutSceneAction[] PointingOn(this CutSceneAction[] step, string page, params VornNodeIndex[] areas) =>
        step.PointingOn(page, [], areas);

    private static CutSceneAction[] PointingOn(
        this CutSceneAction[] step,
        string page,
        GestureKey[] spots,
        VornNodeIndex[] areas
    )
    {
        foreach (var prompt in step.OfType<CutsceneShowPrompt>())
            prompt.pointers.Add(new PagePointer(page, spots, areas));
        return step;
    }

    private static CutSceneAction[] Present(
        PromptFlavor flavor,
        Speaker picture,
        string titleKey,
        string key,
        List<string> furtherPages
    ) =>
        [
            new CutsceneShowPrompt
            {
                flavor = flavor,
                speaker = picture,
                instructionsKey = titleKey,
                promptKey = key,
                additionalPrompts = furtherPages,
                blocking = true,
            },
        ];

    private static CutsceneShowPrompt Instruction(string key, DisplayMode mode, string signal) =>
        new()
        {
            instructionsKey = key,
            displayMode = mode,
            signal = signal,
            blocking = mode == DisplayMode.WaitForSignal,
        };
}
