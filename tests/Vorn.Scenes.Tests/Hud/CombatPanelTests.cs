using System.Numerics;
using Pyxen.Actions;
using Pyxen.Events;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.World;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Choices;
using Vorn.Client.Combat;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Previews;
using Vorn.Scenes.Tests.Choices;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Combat;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Selecting;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Hud;

public sealed class CombatPanelTests
{
    [Theory]
    [InlineData(2, 1, 1, "Sword 1, Sword 1, Fortification 1, Skull 1")]
    [InlineData(4, 0, 1, "Sword 4, Fortification 0, Skull 1")]
    [InlineData(0, 3, 2, "Sword 0, Fortification 3, Skull 1, Skull 1")]
    [InlineData(0, 0, 0, "")]
    public void The_casualty_row_shows_each_point_while_four_fit_and_else_counts_swords_and_fortifications_even_none(
        int swords,
        int fortifications,
        int skulls,
        string row
    )
    {
        var slots = CombatCasualtyRenderer.Slots(swords, fortifications, skulls);

        Assert.Equal(row, string.Join(", ", slots.Select(slot => $"{slot.Type} {slot.Count}")));
        Assert.Equal(["0", "", "4"], [.. new[] { 0, 1, 4 }.Select(CombatCasualtyRenderer.CountText)]);
    }

    [Fact]
    public void A_garrison_counts_with_its_own_strength_in_the_defenders_breakdown()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        Staged.KnightsMarchOnStombox(
            game,
            table =>
            {
                // Stronger than any garrison of the opening, so that no fixed number passes for it.
                foreach (var area in table.Match.VornPlaymat.Areas)
                    area.Children.Find(piece => piece.ValueOf(VornAttributes.VornType) == Garrison)
                        ?.SetAttribute(VornAttributes.Strength, 5);
            }
        );
        var panel = game.Find<CombatPresentation>();
        game.PlayUntil(() => panel.combatActive && game.Question is not null && panel.Defender.GarrisonStrength > 0);

        var rows = panel.Defender.breakdown.GetAllInChildren<CombatStrengthBreakdownRow>();
        Assert.Contains(rows, row => row.Model?.type == CombatBreakdownType.Region && row.strength.Text == "5");
    }

    /// <summary>
    /// The defenders turn to meet an attack, and stay turned: the next attacker on the area takes its place by where they
    /// face, and the view then goes to where it stands. They end facing the attack squarely at four frames a second as at
    /// twenty.
    /// </summary>
    [Fact]
    public void Defenders_turned_to_meet_an_attack_face_it_whatever_the_frame_rate()
    {
        List<Quaternion> Turned(float frameTime)
        {
            using var game = new Game();
            game.Host.FrameTime = frameTime;
            var (from, field) = (VornNodeIndex.None, VornNodeIndex.None);
            game.StartFrom(
                Corvane,
                table =>
                {
                    // Two neighbouring areas that are no house's home, so that the defenders are the units alone.
                    static bool Unheld(VornMapNode area) =>
                        area.IsLand()
                        && !area.Children.Exists(piece =>
                            piece.GetAttributeValue(VornAttributes.VornType, Footman) == Garrison
                        );
                    static VornNodeIndex Index(VornMapNode area) =>
                        area.GetAttributeValue(VornAttributes.Index, VornNodeIndex.None);
                    var (attacked, side) = table
                        .Board.Areas.Where(Unheld)
                        .Select(area => (Area: area, Side: area.Neighbors.FirstOrDefault(Unheld)))
                        .First(pair => pair.Side is not null);
                    (from, field) = (Index(side!), Index(attacked));
                    table
                        .ClearMap()
                        .Lead(Tracks.VornThrone, Corvane)
                        .Place(Vardel, field, Footman, Knight)
                        .Place(Corvane, from, Knight, Knight)
                        .Order(from, MarchPlusOneArchetype.archID);
                }
            );
            var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));
            game.PlayUntilAsked(QuestionKinds.March);
            player.Hand.Click(rules.Unit(from, Knight).EntityID);
            player.Hand.Click(rules[field].EntityID);
            game.PlayUntilAsked(QuestionKinds.CombatCards);
            game.StepFor(1.5f);

            var board = game.Find<AreaEntities>();
            var origin = board.GetAreaTransform(from).Position;
            List<Quaternion> facings =
            [
                .. game.Mirror[rules[field].EntityID]
                    .Children.Where(piece =>
                        piece.ValueOf(VornAttributes.VornType) is Footman or Knight
                        && piece.ValueOf(VornAttributes.House) == Vardel
                    )
                    .Select(piece => board.GetUnitTransform(piece)!)
                    .Select(unit =>
                    {
                        // A model's forward axis points out of its back.
                        var squarely = Rotations.Look(unit.Position - origin);
                        Assert.True(
                            unit.Rotation.IsNear(squarely),
                            $"At {frameTime} s a frame a defender faces {unit.Rotation}, not {squarely}."
                        );
                        return unit.Rotation;
                    }),
            ];
            Assert.Equal(2, facings.Count);
            return facings;
        }

        Assert.All(
            Turned(1 / 20f).Zip(Turned(1 / 4f)),
            pair => Assert.True(pair.First.IsNear(pair.Second), $"{pair.First} against {pair.Second}")
        );
    }

    /// <summary>
    /// The slot that a leader is dragged to keeps the pointer from the battlefield that shows through it, whose name would
    /// open its tooltip over the slot.
    /// </summary>
    [Fact]
    public void A_pointer_resting_on_the_slot_for_a_leader_opens_no_tooltip_of_the_board_beneath()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var player = Staged.KnightsMarchOnStombox(game);
        game.PlayUntilAsked(QuestionKinds.CombatCards);
        game.StepFor(1.5f);
        var slot = Director
            .FindAll<RectTransform>()
            .Single(rect => rect.SceneObject is { Name: "Drop zone", ActiveInHierarchy: true })
            .ScreenRect;
        var field = game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)!.combatZone!;
        var index = game.Mirror[field].ValueOf(VornAttributes.Index);
        var name = Director
            .FindAll<AreaEntity>()
            .Single(area => area.nodeLocation == index)
            .SceneObject.Find("Name")!
            .Require<Collider>()
            .Bounds.Center;
        var under = Camera.Main!.WorldToScreen(name).XY();
        Assert.True(
            slot.Contains(under),
            $"The battlefield's name at {under} does not show through the slot at {slot}."
        );

        player.Hand.MoveTo(under);
        game.StepFor(2);

        Assert.DoesNotContain(Director.FindAll<BasePalara>(), tooltip => tooltip.palaraActive);
    }

    /// <summary>
    /// The slot that a leader is dragged to stands in the gap between the two sides of the combat panel and covers
    /// neither, so that the strengths beside it stay in sight, on a wide screen and on a squarer one.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_slot_for_a_leader_stands_between_the_two_sides_and_covers_neither(int width, int height)
    {
        using var game = new Game(width, height);
        game.Host.FrameTime = 0.2f;
        Staged.KnightsMarchOnStombox(game);
        game.PlayUntilAsked(QuestionKinds.CombatCards);
        game.StepFor(1.5f);
        var panel = game.Find<CombatPresentation>();
        var slot = Director
            .FindAll<RectTransform>()
            .Single(rect => rect.SceneObject is { Name: "Drop zone", ActiveInHierarchy: true })
            .ScreenRect;

        foreach (var side in new[] { panel.Attacker, panel.Defender })
        foreach (
            var part in side
                .playerProvider.SceneObject.Subtree()
                .Where(part => part.Name is "Head" or "Body")
                .Select(part => ((RectTransform)part.Transform).ScreenRect)
        )
            Assert.False(
                slot.Overlaps(part),
                $"The slot at {slot.Min:F0} to {slot.Max:F0} covers the "
                    + $"{(side.IsAttacker ? "attacker's" : "defender's")} side at {part.Min:F0} to {part.Max:F0}."
            );
    }

    /// <summary>
    /// All the way out, with the overview closed, the view cannot pan far enough to bring a sea battle by the map's edge
    /// near enough the middle for its panel, which stays put away with the leaders that it asks for. Asked to show where, the
    /// view zooms in as it pans, and the leaders come within reach.
    /// </summary>
    [Fact]
    public void Shown_where_a_combat_by_the_edge_is_from_all_the_way_out_the_view_brings_its_leaders_back()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        game.StartFrom(
            Corvane,
            table =>
            {
                table
                    .Clear(TheDorkule, Dronile)
                    .Lead(Tracks.VornThrone, Corvane)
                    .Place(Corvane, TheDorkule, Ship, Ship)
                    .Order(TheDorkule, MarchZeroArchetype.archID)
                    .Place(Halvik, Dronile, Ship);
            }
        );
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));
        game.PlayUntilAsked(QuestionKinds.March);
        player.Hand.Click(rules.Unit(TheDorkule, Ship).EntityID);
        player.Hand.Click(rules[Dronile].EntityID);
        game.PlayUntilAsked(QuestionKinds.CombatCards);
        Assert.Equal(rules[Dronile].EntityID, game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)!.combatZone);

        var (camera, combat) = (game.Find<CameraControlProvider>(), game.Find<CombatPresentation>());
        game.Host.MoveMouse(player.Hand.SpotOnGround() ?? throw new InvalidOperationException("No ground shows."));
        game.Host.Scroll(-3);
        game.StepFor(3);
        Assert.True(
            Director.Find<StrategicView>() is { isViewOpen: true },
            $"The wheel has taken the view to zoom {camera.ZoomPercent}."
        );
        game.Host.Press(Key.M);
        game.StepFor(1);
        // The player drags the board away from it.
        var grip = player.Hand.SpotOnGround() ?? throw new InvalidOperationException("No ground shows.");
        player.Hand.Drag(grip, new Vector2(Display.Width * 0.1f, grip.Y));
        game.StepFor(1);
        Assert.True(combat.CombatActiveOutOfFocus, "The combat by the edge is in focus all the way out.");

        player.PanToNextAction();
        game.StepUntil(() => camera.AtRest);
        game.StepFor(1);

        Assert.False(
            combat.CombatActiveOutOfFocus,
            $"Shown where, the view rests at zoom {camera.ZoomPercent} with the combat out of focus."
        );
        player.AnswerAtRandom();
        game.PlayUntil(() => game.Find<SelectionProvider>().CurrentChoice?.Kind != QuestionKinds.CombatCards);
    }

    [Fact]
    public void A_leader_that_takes_strength_away_shows_in_the_total_as_soon_as_it_acts()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var (attackingCard, compared) = (EntityID.Empty, (Attacker: -1, Defender: -1));
        game.StartFrom(
            Corvane,
            table =>
            {
                table
                    .Clear(Loduth, Lulmex)
                    .Place(Corvane, Loduth, Footman, Knight)
                    .Order(Loduth, MarchZeroArchetype.archID)
                    .Lead(Tracks.VornThrone, Corvane)
                    .Place(Halvik, Lulmex, Footman, Knight)
                    .Order(Lulmex, DefenseArchetype.archID)
                    .KeepInHand(Corvane, Zolvem.archID)
                    .KeepInHand(Halvik, KambinaHalvik.archID);
                table.Board.SwordToken.SetAttribute(VornAttributes.Routed, true);
                attackingCard = table[Corvane].Hand.Children.Single().EntityID;

                WhenWeighed(table.Match, scores => compared = scores);
            }
        );
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));

        game.PlayUntilAsked(QuestionKinds.March);
        player.Hand.Click(rules.Unit(Loduth, Knight).EntityID);
        player.Hand.Click(rules[Lulmex].EntityID);
        var panel = game.Find<CombatPresentation>();
        // The defender's computer may still be answering when the card's loss reaches the screen, before the rules weigh.
        game.PlayUntil(() =>
            panel.combatActive
            && game.Mirror.TryGetValue(attackingCard, out var card)
            && card.ValueOf(VornAttributes.Strength) == 0
            && compared.Attacker >= 0
        );

        Assert.Equal(compared, (panel.Attacker.Total, panel.Defender.Total));
    }

    [Fact]
    public void Support_that_a_leader_wins_over_is_counted_once_in_the_totals()
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var compared = (Attacker: -1, Defender: -1);
        game.StartFrom(
            Vardel,
            table =>
            {
                // The leader turns a third house's support over to its own side.
                table
                    .ClearMap()
                    .Place(Vardel, Loduth, Footman, Knight)
                    .Order(Loduth, MarchZeroArchetype.archID)
                    .Lead(Tracks.VornThrone, Vardel)
                    .Place(Mendra, Lulmex, Footman, Knight)
                    .Order(Lulmex, DefenseArchetype.archID)
                    .Place(Kessim, Kendan, Knight)
                    .Order(Kendan, SupportArchetype.archID)
                    .KeepInHand(Vardel, MRVSKrobiTrordant.archID)
                    .KeepInHand(Mendra, MRVSKentenMendra.archID);
                table.Board.SwordToken.SetAttribute(VornAttributes.Routed, true);
                // A computer supports the house that stands lower, here the defender.
                table[Vardel].SetAttribute(VornAttributes.Score, 6);
                table[Mendra].SetAttribute(VornAttributes.Score, 1);

                WhenWeighed(table.Match, scores => compared = scores);
            },
            Variant.All.Single(variant => variant is { Morvessa: true, BattleTides: false })
        );
        var (player, rules) = (game.PlayByMouse(), Table.Around(game.Match));

        game.PlayUntilAsked(QuestionKinds.March);
        player.Hand.Click(rules.Unit(Loduth, Knight).EntityID);
        player.Hand.Click(rules[Lulmex].EntityID);
        var panel = game.Find<CombatPresentation>();
        // Read when the panel takes the change in, before anything else on the frame could set the totals right.
        (int, int)? counted = null;
        panel.combatPresentationEvents.DefenderSupportChangeReceived.Listen(() =>
            counted = (panel.Attacker.Total, panel.Defender.Total)
        );
        game.PlayUntil(() => counted is not null && compared.Attacker >= 0);

        Assert.Equal(compared, counted);
    }

    /// <summary>What the rules weigh once the leaders have acted, with the blade spent: the panel's last word.</summary>
    private static void WhenWeighed(Pyxen.Match match, Action<(int Attacker, int Defender)> take) =>
        match.EventReactor.When(
            new Event("CombatResolving"),
            new AnonymousAction(
                _ => take((CombatInfo.Of(match).AttackerScore(match), CombatInfo.Of(match).DefenderScore(match))),
                match
            )
        );
}
