namespace Vorn.Client.Cutscenes;

/// <summary>Turns the pages of a cutscene's dialog, and counts it among those that are showing.</summary>
public class CutscenePromptBehavior : PromptBehaviour<CutscenePrompt>
{
    /// <summary>
    /// Whether the board waits behind the dialog. An instruction does not: it asks for a move, so the confirm button and
    /// the rest of the board must stay as they are while it shows.
    /// </summary>
    public bool holdsTheBoard { get; init; } = true;

    private int currentDescriptionIndex = -1;
    private ulong? cachedVersion;
    private string? pointedPage;

    public SceneObject? continueButton { get; set; }
    public Animator? anim { get; set; }

    private CutsceneData? cutsceneData => Prompt?.PromptData.TryGetOne<CutsceneData>();

    public void Event_Next()
    {
        if (cutsceneData is { } dialog && ++currentDescriptionIndex < dialog.AdditionalDescription.Count)
            dialog.DescriptionKey = dialog.AdditionalDescription[currentDescriptionIndex];
        else
            Event_Dismiss();
    }

    /// <summary>The template calls <see cref="Trigger_Resolve"/> when it has left the screen.</summary>
    public virtual void Event_Dismiss() => anim?.SetBool(CutsceneCues.PromptOff, true);

    public void Trigger_Resolve() => Prompt?.Resolve();

    /// <summary>Confirms the open choice, or else takes it back.</summary>
    public void Event_Done()
    {
        var choice = Finder.FindOrThrow<SelectionProvider>().CurrentChoice;
        if (choice is { MayAdvance: true })
            choice.Root.Advance();
        else if (choice is { MayCancel: true })
            choice.Root.Cancel();
    }

    public void Bump() => anim?.SetBool(CutsceneCues.CTA, true);

    protected override void initialize()
    {
        this.Bind(Prompt);
        if (cutsceneData is not { } dialog)
            return;
        continueButton?.Active = dialog.DisplayMode == DisplayMode.ClickThrough;
        cachedVersion = dialog.Version;
        if (dialog is { DescriptionKey: not "", InstructionsKey: "" })
            anim?.SetBool(CutsceneCues.InfoOnly, true);
        if (dialog is { DescriptionKey: "", InstructionsKey: not "" })
            anim?.SetBool(CutsceneCues.InstructionOnly, true);

        if (dialog.Anchor == AnchorPositions.TopRight)
            PinToRight(height: 0.8f, panelHeight: 1);
        else if (dialog.Anchor == AnchorPositions.Right)
            PinToRight(height: 0.5f, panelHeight: 0.5f);
    }

    protected override void OnEnabled()
    {
        if (holdsTheBoard)
            Finder.FindOrThrow<CutSceneManager>().CutscenesShowing++;
    }

    protected override void OnFrame()
    {
        PointForPage();
        if (cachedVersion is null || cutsceneData?.Version == cachedVersion)
            return;
        cachedVersion = cutsceneData?.Version;
        Bump();
    }

    protected override void OnDisabled()
    {
        if (pointedPage is not null)
            Finder.TryFind<GestureHintManager>()?.Clear();
        pointedPage = null;
        if (!Finder.TryFind(out CutSceneManager? manager))
            return;
        if (holdsTheBoard)
            manager.CutscenesShowing--;
        manager.BlockProgress = false;
    }

    /// <summary>Each page has its own hands, which go when the page is turned.</summary>
    private void PointForPage()
    {
        if (cutsceneData is not { Pointers.Count: > 0 } dialog || dialog.DescriptionKey == pointedPage)
            return;
        pointedPage = dialog.DescriptionKey;
        var hints = Finder.FindOrThrow<GestureHintManager>();
        hints.Clear();
        foreach (var pointer in dialog.Pointers.Where(pointer => pointer.Page == pointedPage))
        {
            foreach (var spot in pointer.Spots)
                hints.ShowGesture(spot, selectionDriven: false);
            foreach (var area in pointer.Areas)
                hints.ShowGesture(
                    Finder.FindOrThrow<AreaEntities>().GetAreaTransform(area).Require<Gesturable>(),
                    selectionDriven: false
                );
        }
    }

    private void PinToRight(float height, float panelHeight)
    {
        var (own, panel) = ((RectTransform)Transform, (RectTransform)SceneObject.Children[0].Transform);
        own.AnchorMin = own.AnchorMax = new Vector2(1, height);
        panel.AnchorMin = panel.AnchorMax = new Vector2(1, panelHeight);
        panel.Pivot = new Vector2(1, 0.5f);
        own.AnchoredPosition = panel.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>An introduction, which uncovers the board when it is dismissed.</summary>
public sealed class CutsceneIntroPromptBehavior : CutscenePromptBehavior
{
    public override void Event_Dismiss()
    {
        base.Event_Dismiss();
        Finder.TryFind<PlaymatShield>()?.Hide();
    }

    protected override void initialize() => this.Bind(Prompt);
}

/// <summary>Presents a new kind of unit or order.</summary>
public sealed class CutsceneUnlockPromptBehavior : CutscenePromptBehavior
{
    protected override void initialize() => this.Bind(Prompt);
}

/// <summary>A speaker's dialog that stays as its template has it.</summary>
public sealed class CutsceneCharacterPromptBehavior : CutscenePromptBehavior
{
    protected override void initialize() { }
}
