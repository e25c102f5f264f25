/*
 * Plays presentation effects and sequences on the board of a running six-seat skirmish and judges
 * them by how long they last, what they warn of and what they leave in the scene. Most tests build
 * an effect with At and either time its command to completion with Seconds or execute it
 * themselves to look in on it while it runs. Time is the game's clock, which moves only as the
 * game is stepped. Faults are read from the game's warnings, since an effect that cannot be shown
 * ends quietly instead of throwing.
 */
using Stage;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Matches;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Presentation.Entities;
using Vorn.Client.Presentation.Rounds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client.Commands;
using Zrk.Client.Sequences;
using Zrk.Client.Templates;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Matches;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the seeded game is played up to its
    /// first question every time and no test sees another's effects or warnings.
    /// </summary>
    private readonly Game game = new Game().StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();

    private IEnumerable<string> Warnings => game.Warnings;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_sequence_that_the_rules_name_has_a_presenter()
    {
        // The names are read by reflection, so a new public constant is covered at once; a public
        // field that is not a static string would break this line.
        var names = typeof(VornSequenceNames).GetFields().Select(field => (string)field.GetValue(null)!);

        Assert.All(
            names,
            name => Assert.NotNull(new VornSequenceCommands().GetCommand(SequenceID.Empty, name, null, []))
        );
    }

    [Fact]
    public void Every_effect_plays_at_its_anchor_as_briefly_the_second_time_as_the_first()
    {
        string[] atTheirOwnAnchors =
        [
            "drawCardsFX",
            "cardPresentFX",
            "cardPresentGatheringFX",
            "grellansAttackAgainFX",
            "vassalPhaseVFX",
            "pactFormedFX",
            "pactBrokenFX",
            "SaveSpinner",
            "GrellanIncreaseFX",
            "vornThroneBuffFX",
            "vornThroneDebuffFX",
            "fiefdomBuffFX",
            "fiefdomDebuffFX",
            "highCourtBuffFX",
            "highCourtDebuffFX",
        ];
        string[] besideTheEvents =
        [
            "vassalAssignmentFX",
            "sorVennaFX",
            "norestrictions",
            "askavulFX",
            "marchlock",
            "powerlock",
            "raidlock",
            "defenselock",
            "supportlock",
        ];
        string[] forTheLeaders = ["VornThroneFX", "HighCourtFX", "FiefdomFX"];
        // The effects made by At name an anchor and ask to block. Those for the players give a
        // LocationID instead, one for each player, and leave ShouldBlock unset, so both ways of
        // placing an effect are played.
        VornPlayFXEffect[] effects =
        [
            .. atTheirOwnAnchors.Select(fx => At(fx, fx)),
            .. besideTheEvents.Select(fx => At("pellavarFX", fx)),
            .. forTheLeaders.Select(fx => At("influenceLeaderFX", fx)),
            At("localPlayer", "PellavarCardEffectSupply"),
            .. game
                .Mirror.AllPlayers()
                .Select(player => new VornPlayFXEffect
                {
                    LocationID = player.EntityID,
                    FX = "PellavarCardEffectPower",
                }),
        ];

        Assert.All(
            effects,
            effect =>
            {
                // Each effect is played twice: one that takes 1.5 seconds at first must take
                // between 1.39 and 1.61 the second time, so state kept from the first playing
                // shows up as a difference.
                var first = Seconds(new VornPlayFXEffectCommand(effect));
                Assert.InRange(first, 1, 3);
                Assert.Equal(first, Seconds(new VornPlayFXEffectCommand(effect)), tolerance: 0.11f);
            }
        );
        Assert.Empty(Warnings);
    }

    /// <summary>A pact made as the round's event cards are dealt shows its plaque below them, not over their tops.</summary>
    [Fact]
    public void A_pacts_plaque_covers_none_of_the_event_cards()
    {
        // The event cards must be on show before the pact is made, or there would be nothing for
        // its plaque to cover.
        game.PlayUntil(() => PellavarCards.DepthBelowShownCards(1) > 0);
        var pact = new VornPlayFXEffectCommand(At("pactFormedFX", "pactFormedFX"));
        CommandUtil.Execute(pact);

        // Four looks, half a second apart, follow the plaque through its first two seconds, as it
        // might cross the cards only for part of its animation.
        for (var looked = 0; looked < 4; looked++)
        {
            game.StepFor(0.5f);
            var plaque = pact.GetEffectComponent<Stage.Interface.RectTransform>()!;
            var cards = game.Find<PellavarCards>()
                .cardProviders.Where(card => card.SceneObject.ActiveInHierarchy)
                .Select(card => ((Stage.Interface.RectTransform)card.Transform).ScreenRect)
                .ToList();
            // Without this the next check would pass on an empty list.
            Assert.NotEmpty(cards);
            Assert.DoesNotContain(cards, card => card.Overlaps(plaque.ScreenRect));
        }
    }

    [Fact]
    public void An_effect_that_cannot_be_shown_warns_and_holds_nothing_up()
    {
        // Registers an effect that can be found by name but whose object is bare, so the three
        // cases fail at different points: the anchor, the effect's name and the object itself.
        game.Find<EffectLookup>().loader.byFlavorLookup.Add("Effects/still", () => new SceneObject("Still"), "still");
        VornPlayFXEffect[] faulty =
        [
            At("nowhere", "raidlock"),
            At("pellavarFX", "unheardOf"),
            At("pellavarFX", "still"),
        ];

        foreach (var command in faulty.Select(effect => new VornPlayFXEffectCommand(effect)))
        {
            // The command is stepped by hand: false on the first MoveNext means that it is over at
            // once, and Blocking must be false although At asked for it.
            Assert.False(command.MoveNext());
            Assert.False(command.Blocking);
        }
        game.Step();

        Assert.Equal(faulty.Length, Warnings.Count());
        Assert.Null(Director.FindObject("Still"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_threat_marker_moves_during_its_effect_or_else_right_after_it(bool effectSignals)
    {
        // Puts a plain one-second animation under the effect's path, with nothing on it beyond its
        // animator and metadata, for the case in which no signal comes.
        if (!effectSignals)
            Catalog.Add(
                "Effects/GrellanIncreaseFX",
                () =>
                    new SceneObject().With(
                        new TemplateByFlavorMetadata(),
                        new Stage.Animation.Animator(new Stage.Animation.AnimatorState("Play", 1))
                    )
            );
        var board = game.Mirror.Playmat;
        // The sequence's attributes and the move share one GrellanIndex of 5, and the board is
        // named as the trigger.
        var threat = new MutableAttributes();
        threat.GetAttribute(VornAttributes.GrellanIndex).Value = 5;
        threat.GetAttribute(VornAttributes.TriggerIDs).Value = [board.EntityID];
        var move = new AttributeModifiedCommand(
            new() { EntityID = board.EntityID, Attribute = threat.GetAttribute(VornAttributes.GrellanIndex) }
        );
        var sequence = new GrellanIncrementSequence(SequenceID.Empty, "", [move]);
        sequence.SetAttributes(threat.AsReadOnly);

        game.Controller.MatchData.matchCommandQueue.Enqueue(sequence);
        game.StepFor(0.3f);
        // The marker must not have jumped as soon as the sequence began.
        Assert.NotEqual(5, board.ValueOf(VornAttributes.GrellanIndex));
        game.StepUntil(() => board.ValueOf(VornAttributes.GrellanIndex) == 5, withinSeconds: 3);

        // Read in the very frame in which the marker arrives: with a signal the sequence is still
        // running, without one it has already completed.
        Assert.Equal(!effectSignals, sequence.Completed);
    }

    [Fact]
    public void A_winner_who_holds_no_land_is_spared_the_camera_move()
    {
        var winner = game.Match.TurnOrderedPlayers[1];
        // Both lists are copied because the loop changes what they are drawn from: control of the
        // areas, and the children of each.
        foreach (var area in winner.GetControlledNodes().Concat(winner.GetControlledPorts()).ToList())
        {
            area.SetAttribute(VornAttributes.HomeArea, FamilyHouses.None);
            foreach (
                var piece in area
                    .Children.Where(child => child.ValueOf(VornAttributes.House) == winner.ourHouse)
                    .ToList()
            )
                piece.MoveTo(winner);
        }
        Assert.Empty(winner.GetControlledNodes());

        // The upper bound is the point of the test, as a camera move would make the command last
        // longer.
        Assert.InRange(Seconds(new ShowMatchVictoryCommand(winner.AccountID)), 1.4f, 1.7f);
    }

    private static VornPlayFXEffect At(string anchor, string fx) =>
        new()
        {
            Anchor = anchor,
            FX = fx,
            ShouldBlock = true,
        };

    /// <summary>
    /// The result is made of whole frames, so two playings of one effect can differ slightly;
    /// callers must allow for that.
    /// </summary>
    private float Seconds(Command command)
    {
        var start = Clock.Time;
        CommandUtil.Execute(command);
        game.StepUntil(() => command.Completed, withinSeconds: 10);
        return Clock.Time - start;
    }
}
