/*
 * Builds the opening scripts for four variants of a match. ScenarioCatalog.Trees holds these
 * methods by script path, and each call builds a new tree. Three of them pass one cutscene to
 * AtTheStart, which hangs it on GameStarted, while Telvarin builds its own root with two triggers.
 */
using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;

namespace Vorn.Scenes.Scenarios;

/// <summary>What a player is told at the start of the first game of each variant.</summary>
internal static class Introductions
{
    /// <summary>
    /// Three keys make one prompt of three pages, because Say puts every key after the first into
    /// the further pages.
    /// </summary>
    public static ScenarioActionGroupBase Vassals() =>
        AtTheStart(
            Cutscene(
                "intro.vassals",
                Say(Speaker.Messenger, "intro.vassals.who", "intro.vassals.claim", "intro.vassals.fight")
            )
        );

    /// <summary>
    /// One prompt of two pages, closed and then neutral.
    /// </summary>
    public static ScenarioActionGroupBase ThreeHouses() =>
        AtTheStart(Cutscene("intro.three", Say(Speaker.Messenger, "intro.three.closed", "intro.three.neutral")));

    /// <summary>
    /// Introduce takes its first key as the title, so only the story and the rules are pages.
    /// </summary>
    public static ScenarioActionGroupBase Morvessa() =>
        AtTheStart(
            Cutscene(
                "intro.morvessa",
                Introduce(Speaker.AMorvessa, "intro.morvessa.title", "intro.morvessa.story", "intro.morvessa.rules")
            )
        );

    /// <summary>
    /// AtTheStart has only the one trigger, so this builds its own root: the second cutscene waits
    /// for ObjectivesConfirmed. Its hand stays on the button through both pages.
    /// </summary>
    public static ScenarioActionGroupBase Telvarin() =>
        Root(
            When(
                ScriptEvents.GameStarted,
                Cutscene(
                    "intro.telvarin",
                    Introduce(Speaker.ATelvarin, "intro.telvarin.title", "intro.telvarin.story", "intro.telvarin.rules")
                )
            ),
            When(
                ScriptEvents.ObjectivesConfirmed,
                Cutscene(
                    "intro.telvarin.objectives",
                    Say(Speaker.Krirnun, "intro.telvarin.objectives", "intro.telvarin.scoring")
                        .Pointing(GestureKey.ObjectiveButton)
                )
            )
        );

    /// <summary>A resumed game has been introduced already.</summary>
    private static ScenarioActionGroupBase AtTheStart(ScenarioAction cutscene) =>
        Root(When(ScriptEvents.GameStarted, cutscene));
}
