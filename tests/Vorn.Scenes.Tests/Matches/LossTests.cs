using Pyxen;
using Pyxen.Selections;
using Stage;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Moves;
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Actions;
using VornPyxen.Board;
using VornPyxen.Combat;
using VornPyxen.Data;
using VornPyxen.Phases.Orders;
using VornPyxen.Templates;
using Zrk.Client.Binding;
using Entity = Pyxen.Entities.Entity;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>What the player sees, and what the History keeps, as his house loses orders, power and units.</summary>
public sealed class LossTests : IDisposable
{
    private const FamilyHouses Local = FamilyHouses.Vardel;
    private const float Margin = 0.1f;

    private Game? opened;
    private FamilyHouses foe;
    private VornMapNode near = null!;
    private VornMapNode next = null!;

    public void Dispose() => opened?.Dispose();

    private Game game => opened ??= Open(1920, 1080);

    private AreaEntities Areas => game.Find<AreaEntities>();
    private CameraControlProvider Camera => game.Find<CameraControlProvider>();

    [Fact]
    public void A_computers_raid_on_an_order_far_from_view_is_brought_into_view_named_and_kept_in_the_history()
    {
        Stage(table =>
            table
                .Place(Local, near.Index(), VornTypes.Footman)
                .Order(near.Index(), SupportArchetype.archID)
                .Place(foe, next.Index(), VornTypes.Footman)
                .Order(next.Index(), RaidArchetype.archID)
        );
        var token = Areas.GetAreaTransform(near.Index()).GetInChildren<AreaOrderTokenRenderer>()!;
        LookAwayFrom(token.Transform);

        var raid = RaidOnNear();
        var (marks, inView) = Watch(raid, () => token.Animating, () => Camera.IsInViewAtRest(token.Transform, Margin));

        Assert.True(inView, "The raided order burned out of view.");
        Assert.Equal(["Order lost to a raid"], marks);
        Assert.Contains(History(), entry => entry.Contains("raided") && entry.Contains(Local.ToString()));
        game.CompareWithRules();
    }

    /// <summary>
    /// A pillage takes an order and a power token: the player sees both go, each with its word, wherever the view was.
    /// Power that a computer loses to the player's pillage is not his loss; a house without power loses none, and no
    /// token rises to say that it did.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true, 5)]
    [InlineData(1280, 720, true, 5)]
    [InlineData(1920, 1080, false, 5)]
    [InlineData(1920, 1080, true, 0)]
    public void A_pillage_of_the_players_order_shows_the_power_he_loses_where_he_sees_it(
        int width,
        int height,
        bool playersLoss,
        int power
    )
    {
        Open(width, height);
        Stage(table =>
            table
                .Place(playersLoss ? Local : foe, near.Index(), VornTypes.Footman)
                .Order(near.Index(), ConsolidatePowerArchetype.archID)
                .Place(playersLoss ? foe : Local, next.Index(), VornTypes.Footman)
                .Order(next.Index(), RaidArchetype.archID)
                .SetPower(playersLoss ? Local : foe, power)
        );
        var loser = game.Match.PlayerOf(playersLoss ? Local : foe);
        var anchor = Areas.GetAreaPowerFXAnchor(near.Index());
        LookAwayFrom(anchor);
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "pillage")).FullName;
        var risen = 0;

        var raid = RaidOnNear();
        var (marks, inView) = Watch(
            [raid],
            PillageWordShows,
            () => Camera.IsInViewAtRest(anchor, Margin),
            each: () =>
            {
                // A few frames after the token has come, as it rises.
                if (risen > 0 || Director.FindAll<PowerChangeRenderer>().Any(token => token.powerText.Text == "-1"))
                    if (++risen == 4)
                        game.Shoot(shots, Picture("token"));
            }
        );

        // The word keeps nobody waiting: it is still rising.
        game.StepFor(0.4f);
        game.Shoot(shots, Picture("word"));

        Assert.Equal(Math.Max(power - 1, 0), loser.PowerPool.Children.Count);
        Assert.Equal(power > 0, risen > 0);
        Assert.Equal(
            playersLoss && power > 0 ? ["Order lost to a raid", "Power lost to a pillage"] : ["Order lost to a raid"],
            marks
        );
        Assert.True(inView, "The power was lost out of view.");
        game.CompareWithRules();

        static bool PillageWordShows() =>
            Director.FindAll<LossMarkRenderer>().Any(mark => mark.caption.LocKey == LossMarkRenderer.PowerPillaged);

        string Picture(string what) => $"{what}-{(playersLoss ? "players" : "computers")}-{power}-{width}x{height}";
    }

    [Fact]
    public void Units_lost_in_a_battle_fall_each_with_a_word_and_the_beaten_rest_is_seen_to_retreat()
    {
        Stage(table => table.Place(Local, near.Index(), VornTypes.Knight, VornTypes.Footman, VornTypes.Footman));
        var (knight, footman) = (Unit(VornTypes.Knight), Unit(VornTypes.Footman));

        var (fallen, _) = Watch(
            new CombatDiscardPiece(null, game.Match).On(knight),
            new CombatDiscardPiece(null, game.Match).On(footman)
        );
        var (retreat, _) = Watch(new RetreatAllWarPiecesOfHouseTo(game.Match, near, Local).On(next));

        Assert.Equal(["Unit destroyed", "Unit destroyed"], fallen);
        Assert.Equal(["Retreat"], retreat);
        game.CompareWithRules();
    }

    /// <summary>
    /// A computer's march at the far end of the board is next, but the view stays on how the player's battle ended, his
    /// knight fallen or his army retreating, until its word has been read, and only then goes to the march. A retreat
    /// keeps the view by its walk, a fallen unit by waiting.
    /// </summary>
    [Theory]
    [InlineData(LossMarkRenderer.UnitDestroyed)]
    [InlineData(LossMarkRenderer.ArmyRetreats)]
    public void The_view_stays_on_a_lost_battle_until_its_word_is_read_and_then_goes_on_to_the_next_move(string word)
    {
        VornMapNode far = null!;
        Stage(table =>
        {
            far = FarthestFrom(near);
            table.Clear(far.Index(), far.Neighbors.First(IsLand).Index()).Place(foe, far.Index(), VornTypes.Footman);
            table.Place(Local, near.Index(), VornTypes.Knight);
        });
        var marcher = far.Children.First(piece => piece.VornType() == VornTypes.Footman);
        var (battle, marchedTo) = (Areas.GetAreaTransform(near.Index()), far.Neighbors.First(IsLand));

        Pyxen.Action outcome =
            word == LossMarkRenderer.UnitDestroyed
                ? new CombatDiscardPiece(null, game.Match).On(Unit(VornTypes.Knight))
                : new RetreatAllWarPiecesOfHouseTo(game.Match, near, Local).On(next);
        game.Match.Run(MatchThread.CHEATS_THREAD, outcome);
        game.Match.Run(MatchThread.CHEATS_THREAD, new MoveToDest(marcher, marchedTo, game.Match));
        game.Step();
        game.StepUntil(
            () => Director.FindAll<LossMarkRenderer>().Any(mark => mark.caption.LocKey == word),
            withinSeconds: 30
        );
        var (risen, moves) = (Clock.Time, Camera.Moves);
        game.StepUntil(() => Camera.Moves != moves || game.IsIdle, withinSeconds: 30);
        var stayed = Clock.Time - risen;
        game.StepUntil(() => game.IsIdle, withinSeconds: 30);

        Assert.True(
            stayed >= LossMarkRenderer.BattleOutcomeSeconds - game.Host.FrameTime / 2,
            $"The view left the battle after {stayed} s."
        );
        Assert.True(
            Camera.IsInViewAtRest(Areas.GetAreaTransform(marchedTo.Index()), Margin),
            "The march was not brought into view."
        );
        Assert.False(Camera.IsInViewAtRest(battle, Margin), "The march and the battle were in view together.");
        game.CompareWithRules();
    }

    /// <summary>The land area the most borders away from one, which no view of the one takes in.</summary>
    private VornMapNode FarthestFrom(VornMapNode from)
    {
        var seen = new HashSet<VornMapNode> { from };
        var (ring, last) = (new List<VornMapNode> { from }, from);
        while (ring.Count > 0)
        {
            last = ring.Where(area => area.IsLand() && area.Neighbors.Any(IsLand)).LastOrDefault() ?? last;
            ring = [.. ring.SelectMany(area => area.Neighbors).Where(seen.Add)];
        }
        return last;
    }

    /// <summary>Lays out the position around two neighbouring land areas, cleared, beside a house of the computer's.</summary>
    private void Stage(Action<Vorn.Testing.Rules.Table> layOut) =>
        game.StartFrom(
                Local,
                table =>
                {
                    foe = table.Match.TurnOrderedPlayers.First(player => player.ourHouse != Local).ourHouse;
                    near = table.Board.Areas.First(area => area.IsLand() && area.Neighbors.Any(IsLand));
                    next = near.Neighbors.First(IsLand);
                    layOut(table.Clear(near.Index(), next.Index()));
                }
            )
            .PlayUntilAsked();

    /// <summary>The raid from the area beside on the near one's order.</summary>
    private Pyxen.Action RaidOnNear() =>
        new ResolveRaid(game.Match).WithContext(
            new Context(
                null,
                new EntityIDTargetResponses(
                    next.EntityID,
                    [new EntityListTargetResponse { EntityList = [near.EntityID] }]
                )
            )
        );

    private static bool IsLand(VornMapNode area) => area.IsLand();

    private Entity Unit(VornTypes kind) => near.Children.First(piece => piece.VornType() == kind);

    private Game Open(int width, int height)
    {
        opened = new Game(width, height);
        opened.Host.FrameTime = 0.1f;
        return opened;
    }

    /// <summary>
    /// Turns the view to the far side of the board. The open question frames its own places once the camera rests, and
    /// would move the view in the middle of what is watched: it is let do so first, and the view turned away again.
    /// </summary>
    private void LookAwayFrom(Transform place)
    {
        var far = Areas.GetAreaTransform(
            game.Match.VornPlaymat.Areas.MaxBy(area =>
                    (Areas.GetAreaTransform(area.Index()).Position - place.Position).LengthSquared()
                )!
                .Index()
        );
        Camera.zoomInToNextLevel();
        for (var turns = 0; turns == 0 || !Camera.AtRest; turns++)
        {
            Assert.True(turns < 3, "The view would not stay turned away.");
            Camera.JumpToLocation(far.Position);
            game.StepUntil(() => Camera.AtRest, withinSeconds: 10);
            game.StepFor(1);
        }
        Assert.False(Camera.IsInViewAtRest(place, Margin));
    }

    private (List<string> Marks, bool InView) Watch(params Pyxen.Action[] rules) =>
        Watch(rules, () => false, () => true);

    /// <summary>
    /// Runs the rules and plays what they show, with the words that rise over the board as they come, and whether the
    /// check held when the moment came.
    /// </summary>
    private (List<string> Marks, bool InView) Watch(Pyxen.Action rule, Func<bool> moment, Func<bool> check) =>
        Watch([rule], moment, check);

    private (List<string> Marks, bool InView) Watch(
        Pyxen.Action[] rules,
        Func<bool> moment,
        Func<bool> check,
        System.Action? each = null
    )
    {
        // A word is read as it rises: it goes by itself, and the words of what went before may still be fading.
        var before = Director.FindAll<LossMarkRenderer>().ToHashSet();
        Dictionary<LossMarkRenderer, string> seen = [];
        bool? held = null;
        foreach (var rule in rules)
            game.Match.Run(MatchThread.CHEATS_THREAD, rule);
        // The rules take it on their own thread: until the first frame the screen looks idle.
        game.Step();
        game.StepUntil(
            () =>
            {
                each?.Invoke();
                foreach (var mark in Director.FindAll<LossMarkRenderer>().Where(mark => !before.Contains(mark)))
                    seen.TryAdd(mark, mark.caption.Label?.Text ?? "");
                if (held is null && moment())
                    held = check();
                return game.IsIdle;
            },
            withinSeconds: 30
        );
        return ([.. seen.Values], held ?? check());
    }

    private IEnumerable<string> History() =>
        game.Find<PlaymatChatMenu>()
            .historyLogFeed.scrollRect.Content!.SceneObject.Children.Select(item =>
                item.Get<SubscriptionProvider>()?.Data?.TryGetOne<LogMessageDataComponent>()
            )
            .OfType<LogMessageDataComponent>()
            .Select(entry => entry.LogText);
}
