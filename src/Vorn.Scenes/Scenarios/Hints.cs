using Vorn.Client.Social.Chat;
using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;

namespace Vorn.Scenes.Scenarios;

/// <summary>The rules that are explained when they first matter. Each key is a preference, so each plays only once.</summary>
public static class Hints
{
    /// <summary>Lets a script give every hint that the rules have an event for.</summary>
    public static ScenarioAction WhenTheyMatter() =>
        Together(
            When(ScriptEvents.StarPowerRaid, Play("StarRaidPower")),
            AtItsEvent(ScriptEvents.LastCombatCardFromHandPlayed),
            AtItsEvent(ScriptEvents.SorvennaDrawn),
            AtItsEvent(ScriptEvents.SorvennaShipDrawn),
            AtItsEvent(ScriptEvents.NoLegalRetreat),
            AtItsEvent(ScriptEvents.AdjacentNeutralForce)
        );

    /// <summary>They belong to the board, since any match may ask for one.</summary>
    public static SceneObject Cutscenes() =>
        new SceneObject("Hints").With(
            Scene("StarRaidPower", Say(Speaker.Messenger, "hint.starraid")),
            Scene("LastCombatCardFromHandPlayed", Say(Speaker.Messenger, "hint.lastcard")),
            Scene("SorvennaDrawn", Say(Speaker.Messenger, "hint.income")),
            Scene("SorvennaShipDrawn", Say(Speaker.Messenger, "hint.income.ports")),
            Scene("NoLegalRetreat", Say(Speaker.Messenger, "hint.noretreat")),
            // The rules have pointed at the area of the nearest one; the hand moves to the number on its token.
            Scene(
                "AdjacentNeutralForce",
                [new CutscenePointAtNeutralForces()],
                Say(Speaker.Messenger, "hint.neutral"),
                [new CutsceneClearGestures()]
            ),
            Scene("StrategicView", Await("hint.overview", "StrategicView").Pointing(GestureKey.StrategicView)),
            // One hint of three pages, not three hints one after another. It comes over the herald's panel as it opens,
            // and stands clear of it, so that its hands point at the panel's buttons in plain view.
            Scene(
                PlaymatChatMenu.PactTour,
                Say(Speaker.Messenger, "hint.pacts", "hint.pacts.support", "hint.pacts.warn")
                    .Placed(AnchorPositions.LowerLeft)
                    .PointingOn("hint.pacts", GestureKey.AllianceButton)
                    .PointingOn("hint.pacts.support", GestureKey.SupportButton)
                    .PointingOn("hint.pacts.warn", GestureKey.WarnOfThreatButton)
            )
        );

    private static ScenarioAction AtItsEvent(string hint) => When(hint, Play(hint));
}
