/*
 * Scripts three lessons as lists of triggers, each with a cutscene that runs when its event comes
 * or its round and phase are reached. Scenario wraps each list in a root, and RulesScript heads it
 * so that the rules' own script runs alongside. Within a cutscene the steps run in order: Say,
 * Introduce and Unlock hold the game, while Ask lets it go on and waits for a number of answers.
 * That count ties the text to the play: too high and the scene waits for an answer that belongs to
 * a later step, too low and the next text comes early.
 */
using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Scenes.Scenarios;

// Vardel against Halvik, three times. Every move that a lesson asks for is the one that its house's filters allow,
// in the same order, so a step's count of answers is the number of rows that the filters give it. A question with
// one possible answer, such as which march to carry out when only one is left, answers itself and is not asked for.

/// <summary>The first lesson: orders, marching, mustering, a first battle and a first bid.</summary>
public sealed class Tutorial01() : Scenario(ScenarioDefinitions.Tutorial01)
{
    /// <summary>
    /// Each Ask stands for one answer unless it says otherwise, so the battle scene of round 2
    /// takes six: choose a march, move, done, then move, done and the power token left behind. The
    /// second march has no step for choosing it, because it is the only one left and answers
    /// itself. The muster scene also takes six, two for each of its three areas. From round 3 on
    /// the planning scene only speaks and asks for nothing, so the player's orders there are not
    /// counted. A page named in PointingOn must be one of the keys of the Say it follows, such as
    /// tutorial1.attack.
    /// </summary>
    protected override ScenarioAction[] Script() =>
        [
            RulesScript(),
            Goal(Tutorial01Objectives.Castles, "tutorial1.goal"),
            WinCondition("tutorial1.win"),
            When(
                ScriptEvents.GameStarted,
                Cutscene(
                    "Tutorial01.Welcome",
                    Introduce(Speaker.TutorialIntroduction, "tutorial1.title", "tutorial1.story"),
                    Say(Speaker.Oskorn, "tutorial1.welcome", "tutorial1.welcome.castles")
                        .PointingOn("tutorial1.welcome.castles", GestureKey.CastlesOnMap)
                )
            ),
            InRound(
                1,
                Phases.Planning,
                Cutscene(
                    "Tutorial01.Orders",
                    Say(Speaker.Oskorn, "tutorial1.orders"),
                    LookAt(Vressech),
                    Ask("tutorial1.orders.march"),
                    Ask("tutorial1.orders.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(
                1,
                Phases.Action,
                Cutscene(
                    "Tutorial01.March",
                    Say(Speaker.Oskorn, "tutorial1.march"),
                    LookAtOrder(Vressech),
                    Ask("tutorial1.march.bulmach"),
                    Ask("tutorial1.march.cralmal"),
                    Ask("tutorial1.march.done").Pointing(GestureKey.Done)
                )
            ),
            When(
                ScriptEvents.MusteringDrawn,
                Cutscene(
                    "Tutorial01.Muster",
                    Say(Speaker.Oskorn, "tutorial1.muster"),
                    LookAt(Bulmach),
                    Ask("tutorial1.muster.bulmach", answers: 2),
                    LookAt(Cralmal),
                    Ask("tutorial1.muster.cralmal", answers: 2),
                    Unlock(Speaker.UnlockKnight, "tutorial1.knight.title", "tutorial1.knight"),
                    LookAt(Vressech),
                    Ask("tutorial1.muster.knight", answers: 2)
                )
            ),
            InRound(
                2,
                Phases.Planning,
                Cutscene(
                    "Tutorial01.Power",
                    Unlock(Speaker.UnlockOrderPower, "tutorial1.power.title", "tutorial1.power"),
                    Ask("tutorial1.orders.cralmal"),
                    Ask("tutorial1.orders.bulmach"),
                    Ask("tutorial1.orders.vressech"),
                    Ask("tutorial1.orders.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(
                2,
                Phases.Action,
                Cutscene(
                    "Tutorial01.Battle",
                    LookAtOrder(Bulmach),
                    Ask("tutorial1.gather.choose"),
                    Ask("tutorial1.gather.move"),
                    Ask("tutorial1.march.done").Pointing(GestureKey.Done),
                    Say(Speaker.Oskorn, "tutorial1.attack").PointingOn("tutorial1.attack", Cralmal, Stunene),
                    LookAtOrder(Cralmal),
                    Ask("tutorial1.attack.move"),
                    Ask("tutorial1.march.done").Pointing(GestureKey.Done),
                    Ask("tutorial1.leavepower").Pointing(GestureKey.Power)
                )
            ),
            When(
                ScriptEvents.HumanPreCombat,
                Cutscene(
                    "Tutorial01.Combat",
                    Say(Speaker.Oskorn, "tutorial1.combat", "tutorial1.combat.cards")
                        .PointingOn("tutorial1.combat", GestureKey.CombatStrengthL, GestureKey.CombatStrengthR),
                    Ask("tutorial1.combat.card").Pointing(GestureKey.DragCard)
                )
            ),
            InRound(
                3,
                Phases.Planning,
                Cutscene(
                    "Tutorial01.Alone",
                    Say(Speaker.Oskorn, "tutorial1.alone"),
                    LookAt(Vilvirn),
                    Say(Speaker.Oskorn, "tutorial1.alone.castles")
                )
            ),
            When(
                ScriptEvents.WulVantDrawn,
                Cutscene(
                    "Tutorial01.Bidding",
                    Say(Speaker.Oskorn, "tutorial1.bid", "tutorial1.bid.fiefdom").Pointing(GestureKey.InfluenceTrack),
                    Ask("tutorial1.bid.all").Pointing(GestureKey.BidFiefdom, GestureKey.BidSubmit)
                )
            ),
            Hints.WhenTheyMatter(),
        ];
}

/// <summary>The second lesson: ships, raids, support, the siege engine and the assault on Halvik's seat.</summary>
public sealed class Tutorial02() : Scenario(ScenarioDefinitions.Tutorial02)
{
    /// <summary>
    /// Sets no Goal, and has MarkScenarioTasksCompleted beside its win condition instead. Round 1's
    /// action takes five answers: choose, ship, sea, and two for the second ship. Round 4 is split
    /// over two scenes: the planning one asks only for done, and the action one is Assault, which
    /// takes thirteen: 1 for the raid, 3 and a card for the fleet, 3 to gather, 3 and a card for
    /// Kerdar, 1 for the blade. ReloadScript uses Assault and AfterFailing as well, so a change to
    /// either alters the first try and the repeated one alike, and a change to the moves must suit
    /// both.
    /// </summary>
    protected override ScenarioAction[] Script() =>
        [
            RulesScript(),
            WinCondition("tutorial2.win"),
            new MarkScenarioTasksCompleted(),
            When(
                ScriptEvents.GameStarted,
                Cutscene(
                    "Tutorial02.Welcome",
                    Introduce(Speaker.TutorialIntroduction, "tutorial2.title", "tutorial2.story"),
                    Say(Speaker.Oskorn, "tutorial2.welcome")
                )
            ),
            InRound(
                1,
                Phases.Planning,
                Cutscene(
                    "Tutorial02.Star",
                    Unlock(Speaker.UnlockOrderPowerStar, "tutorial2.star.title", "tutorial2.star"),
                    LookAt(Vressech),
                    Ask("tutorial2.star.place").Pointing(GestureKey.StarOrder),
                    Ask("tutorial1.orders.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(
                1,
                Phases.Action,
                Cutscene(
                    "Tutorial02.Ship",
                    Say(Speaker.Oskorn, "tutorial2.muster"),
                    Ask("tutorial2.muster.choose"),
                    Unlock(Speaker.UnlockShip, "tutorial2.ship.title", "tutorial2.ship"),
                    Ask("tutorial2.muster.ship"),
                    LookAt(PrilTale),
                    Ask("tutorial2.muster.sea"),
                    // The stronghold musters twice: the second point builds the second ship.
                    Ask("tutorial2.muster.second", answers: 2)
                )
            ),
            InRound(
                2,
                Phases.Planning,
                Cutscene(
                    "Tutorial02.TwoMarches",
                    Say(Speaker.Oskorn, "tutorial2.twomarches"),
                    Ask("tutorial2.orders.priltale"),
                    Ask("tutorial2.orders.vressech"),
                    Ask("tutorial1.orders.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(
                2,
                Phases.Action,
                Cutscene(
                    "Tutorial02.Crazuna",
                    LookAtOrder(Vressech),
                    Ask("tutorial2.crazuna.choose"),
                    Ask("tutorial2.crazuna.move"),
                    Ask("tutorial1.march.done").Pointing(GestureKey.Done),
                    Ask("tutorial2.crazuna.card").Pointing(GestureKey.DragCard),
                    Say(Speaker.Oskorn, "tutorial2.sea"),
                    LookAtOrder(PrilTale),
                    Ask("tutorial2.sea.move"),
                    Ask("tutorial1.march.done").Pointing(GestureKey.Done)
                )
            ),
            When(
                ScriptEvents.MusteringDrawn,
                Cutscene(
                    "Tutorial02.Knights",
                    Say(Speaker.Oskorn, "tutorial2.upgrade"),
                    LookAt(Crazuna),
                    Ask("tutorial2.upgrade.crazuna", answers: 2),
                    LookAt(Vressech),
                    Ask("tutorial2.upgrade.vressech", answers: 2),
                    Ask("tutorial2.upgrade.ship", answers: 2)
                )
            ),
            When(
                ScriptEvents.WulVantDrawn,
                Cutscene(
                    "Tutorial02.Tracks",
                    Say(Speaker.Oskorn, "tutorial2.tracks", "tutorial2.tracks.throne")
                        .Pointing(GestureKey.InfluenceTrack),
                    Ask("tutorial2.tracks.bid", answers: 2)
                        .Pointing(GestureKey.BidVornThrone, GestureKey.BidFiefdom, GestureKey.BidSubmit)
                )
            ),
            InRound(
                3,
                Phases.Planning,
                Cutscene(
                    "Tutorial02.Orders",
                    Unlock(Speaker.UnlockOrderDefense, "tutorial2.defense.title", "tutorial2.defense"),
                    Ask("tutorial2.orders.defense"),
                    Unlock(Speaker.UnlockOrderRaid, "tutorial2.raid.title", "tutorial2.raid"),
                    Ask("tutorial2.orders.raid"),
                    Ask("tutorial2.orders.power"),
                    Unlock(Speaker.UnlockOrderSupport, "tutorial2.support.title", "tutorial2.support"),
                    Ask("tutorial2.orders.support"),
                    Ask("tutorial1.orders.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(
                3,
                Phases.Action,
                Cutscene(
                    "Tutorial02.Raid",
                    LookAtOrder(Dronile),
                    Ask("tutorial2.raid.choose"),
                    Ask("tutorial2.raid.card").Pointing(GestureKey.DragCard),
                    Ask("tutorial2.power.muster"),
                    Unlock(Speaker.UnlockSiegeEngine, "tutorial2.siege.title", "tutorial2.siege"),
                    Ask("tutorial2.power.siege")
                )
            ),
            InRound(
                4,
                Phases.Planning,
                Cutscene(
                    "Tutorial02.Assault",
                    Say(Speaker.Oskorn, "tutorial2.assault", "tutorial2.assault.orders"),
                    LookAt(Kerdar),
                    Ask("tutorial2.assault.done").Pointing(GestureKey.Done)
                )
            ),
            InRound(4, Phases.Action, Assault(), AfterFailing()),
            Hints.WhenTheyMatter(),
        ];

    /// <summary>
    /// The last round, as the recording brings the player back to it: the assault on Kerdar may be tried again from the
    /// start of its round.
    /// </summary>
    protected override ScenarioAction[] ReloadScript() =>
        [
            RulesScript(),
            WinCondition("tutorial2.win"),
            new MarkScenarioTasksCompleted(),
            When(
                ScriptEvents.GameResumedStart,
                // Taken back, the orders of the round are the player's to place again.
                Cutscene(
                    "Tutorial02Reload.Again",
                    Say(Speaker.Oskorn, "tutorial2.again"),
                    LookAt(Vressech),
                    Ask("tutorial2.again.orders", answers: 5).Pointing(GestureKey.Done)
                )
            ),
            InRound(4, Phases.Action, Assault(), AfterFailing()),
        ];

    // Kerdar lies beyond Primolkan Bay, so the fleet clears the bay before the army, gathered in Crazuna, sails across.
    private static ScenarioAction Assault() =>
        Cutscene(
            "Tutorial02.Blade",
            LookAtOrder(PrilTale),
            Ask("tutorial2.blade.raid"),
            Say(Speaker.Oskorn, "tutorial2.assault.plan"),
            LookAtOrder(Dronile),
            Ask("tutorial2.assault.fleet", answers: 3),
            Ask("tutorial2.assault.fleet.card").Pointing(GestureKey.DragCard),
            LookAtOrder(Vressech),
            Ask("tutorial2.assault.gather", answers: 3),
            LookAtOrder(Crazuna),
            Ask("tutorial2.assault.kerdar", answers: 3),
            Ask("tutorial2.assault.card").Pointing(GestureKey.DragCard),
            Say(Speaker.Oskorn, "tutorial2.blade").Pointing(GestureKey.TolmericSteel),
            Ask("tutorial2.blade.use")
        );

    /// <summary>A battle of the last round lost: the lesson starts that round again rather than leave the player beaten.</summary>
    private static ScenarioAction AfterFailing() =>
        When(
            ScriptEvents.DefenderWinsCombat,
            Cutscene("Tutorial02.Failed", Say(Speaker.Oskorn, "tutorial2.failed")),
            new ScenarioResetToFixed()
        );
}

/// <summary>The third lesson: the Grellans beyond the border, and a whole game of four houses.</summary>
public sealed class Tutorial03() : Scenario(ScenarioDefinitions.Tutorial03)
{
    /// <summary>
    /// Only the first scene of round 1 counts an answer, the order for Vressech; after it the
    /// player is told to go on freely, and no later scene of this script asks for a move. The
    /// Grellan scenes therefore hang on events and not on rounds, since their time depends on the
    /// play. The welcome has two Say steps because the hands differ: PointingOn shows the track on
    /// the second page alone, while Pointing keeps the hand on the supply for its whole step and
    /// clears it at the end. The hand on Vressech likewise stays until the answer is given.
    /// </summary>
    protected override ScenarioAction[] Script() =>
        [
            RulesScript(),
            Goal(Tutorial03Objectives.Grellans, "tutorial3.goal.grellans"),
            Goal(Tutorial03Objectives.Castles, "tutorial3.goal.castles"),
            WinCondition("tutorial3.win"),
            When(
                ScriptEvents.GameStarted,
                Cutscene(
                    "Tutorial03.Welcome",
                    Introduce(Speaker.TutorialIntroduction, "tutorial3.title", "tutorial3.story"),
                    Say(Speaker.Oskorn, "tutorial3.welcome", "tutorial3.grellans")
                        .PointingOn("tutorial3.grellans", GestureKey.GrellanTrack),
                    Say(Speaker.Oskorn, "tutorial3.supply").Pointing(GestureKey.Supply)
                )
            ),
            InRound(
                1,
                Phases.Planning,
                Cutscene(
                    "Tutorial03.Free",
                    LookAt(Vressech),
                    Ask("tutorial3.orders.vressech").PointingAt(Vressech),
                    Say(Speaker.Oskorn, "tutorial3.free")
                )
            ),
            When(
                ScriptEvents.GrellansAboutToAttack,
                Cutscene(
                    "Tutorial03.Warning",
                    Say(Speaker.Oskorn, "tutorial3.warning").Pointing(GestureKey.GrellanTrack)
                )
            ),
            // The track's warning may not come first: an event card can call the Grellans at any strength.
            When(
                ScriptEvents.GrellansAttack,
                Cutscene(
                    "Tutorial03.Attack",
                    Say(Speaker.Oskorn, "tutorial3.attack", "tutorial3.attack.bid")
                        .PointingOn("tutorial3.attack", GestureKey.GrellanTrack)
                )
            ),
            When(
                ScriptEvents.GrellansVictory,
                Cutscene("Tutorial03.Lost", Say(Speaker.Oskorn, "tutorial3.attack.lost"))
            ),
            Hints.WhenTheyMatter(),
        ];
}
