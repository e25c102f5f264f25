/*
 * Turns a step's settings into one dialog of a cutscene. Play announces the dialog with the Next
 * signal, packs the settings into a CutsceneData, wraps that in a CutscenePrompt with the tags for
 * its template, and returns the command that shows it. CutSceneCommand then runs that command
 * between the step's delays.
 */
namespace Vorn.Client.Cutscenes;

/// <summary>A step that shows a dialog.</summary>
public sealed class CutsceneShowPrompt : CutSceneAction
{
    /// <summary>Raised by every dialog as it comes, which ends one before it that still waits.</summary>
    public const string Next = "next";

    public string promptKey { get; set; } = "";
    /// <summary>
    /// Shown one per press after promptKey: with two entries, the first press shows entry 0, the
    /// second entry 1, and the third dismisses the dialog.
    /// </summary>
    public List<string> additionalPrompts { get; set; } = [];
    public string instructionsKey { get; set; } = "";
    public DisplayMode displayMode { get; set; }
    public AnchorPositions anchorPosition { get; set; }
    public Speaker speaker { get; set; }
    public bool blocking { get; set; }
    public PromptFlavor flavor { get; set; }
    public string signal { get; set; } = Next;
    public bool blockSelection { get; set; }
    public List<PagePointer> pointers { get; set; } = [];

    /// <summary>
    /// A speaker without a case, such as None or UnlockShip, gives an empty key.
    /// </summary>
    private string NameKey =>
        speaker switch
        {
            Speaker.Oskorn => "sirhoteneoskorn.title",
            Speaker.Fralkust => "fralkustcorvane.title",
            Speaker.Prernund => "prernundcorvan.title",
            Speaker.Messenger => "messenger.title",
            Speaker.Thirken => "thirkencorvane.title",
            Speaker.Cirvere => "cirver.title",
            Speaker.Felkurd => "felkurdmendra.title",
            Speaker.Krirnun => "krirnun.title",
            Speaker.Lekora => "sirlekorahilkant.title",
            Speaker.Robale => "robaleparind.title",
            Speaker.Kenesk => "keneskostrel.title",
            Speaker.Hakis => "hakis.title",
            Speaker.Worush => "worushhalvik.title",
            Speaker.Kambina => "kambinahalvik.title",
            Speaker.Mullall => "mullallhalvik.title",
            _ => "",
        };

    public override VornMatchCommand Play()
    {
        // Fired before the new dialog exists, so that whatever waits on Next ends first, such as
        // the fail feedback that CutsceneInstallFailFeedback takes away.
        Finder.FindOrThrow<CutSceneManager>().FireSignal(Next);
        var dialog = new CutsceneData(
            NameKey,
            speaker,
            promptKey,
            additionalPrompts,
            instructionsKey,
            displayMode,
            signal,
            anchorPosition
        )
        {
            Pointers = pointers,
        };
        return new ShowDialogPromptCommand(
            new CutscenePrompt(new DataComposition(dialog), TemplateTags()),
            blocking,
            blockSelection
        );
    }

    public override string ToString() => $"[CutsceneShowPrompt] {promptKey} : {speaker}";

    /// <summary>
    /// Dialog with Oskorn on a small display gives "Dialog", "Character", "Phone"; Intro with him
    /// on a large one gives just "Intro". CutscenePrompt copies the tags when it is built, so the
    /// display is checked during Play.
    /// </summary>
    private IEnumerable<string> TemplateTags()
    {
        yield return flavor.ToString();
        if (flavor == PromptFlavor.Dialog && speaker != Speaker.None)
            yield return "Character";
        if (OnlineServices.IsSmallDisplay)
            yield return "Phone";
    }
}
