/*
 * Lists the choices that a CutsceneShowPrompt step passes on to its dialog: what ends it, where it
 * sits, its flavor of template and its speaker.
 */
namespace Vorn.Client.Cutscenes;

/// <summary>What ends a cutscene's dialog.</summary>
public enum DisplayMode
{
    /// <summary>
    /// The one mode in which CutscenePromptBehavior turns the continue button on.
    /// </summary>
    ClickThrough,

    /// <summary>Its signal, while the cutscene goes on.</summary>
    WaitForGameAction,
    WaitForSignal,
    WaitForAnyInput,
}

public enum AnchorPositions
{
    Default,
    LowerLeft,
    Lower,
    LowerRight,
    TopLeft,
    Top,
    TopRight,
    Right,
}

/// <summary>
/// Each name becomes a template tag through ToString, so renaming a member changes the tag that is
/// looked up.
/// </summary>
public enum PromptFlavor
{
    Dialog,
    Intro,
    Unlock,
}

/// <summary>Whose picture a dialog shows.</summary>
public enum Speaker
{
    None,
    Oskorn,
    Fralkust,
    Prernund,
    Messenger,
    Thirken,
    Cirvere,
    Felkurd,
    Krirnun,
    Lekora,
    Robale,
    Kenesk,
    Hakis,
    Worush,
    Kambina,
    Mullall,
    TutorialIntroduction = 51,
    AMorvessa,
    ATelvarin,
    UnlockKnight = 101,
    UnlockOrderPower,
    UnlockOrderPowerStar,
    UnlockOrderRaid,
    UnlockOrderSupport,
    UnlockShip,
    UnlockSiegeEngine,
    UnlockOrderDefense,
}
