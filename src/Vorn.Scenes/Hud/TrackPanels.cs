/*
 * Builds the panels for influence and supply out of fixed places, which renderers then fill from
 * the match. Influence puts one animator on its holder, shares it with the track renderers and
 * uses its cues to decide which tracks, star backers and the panel itself are visible. Supply
 * makes a column for each level and gives the same columns and marks to its renderer. Where a list
 * of places and a list of cues or objects belong together, they are matched by position, so their
 * orders must stay in step.
 */
using Vorn.Client.Hud.TrackViews;
using Zrk.Client.Mirror;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Hud.HudParts;
using TrackType = Vorn.Client.Hud.TrackViews.SingleTrackRenderer.TrackType;

namespace Vorn.Scenes.Hud;

/// <summary>The three influence tracks and the supply track.</summary>
internal static class TrackPanels
{
    /// <summary>
    /// Both panels are fitted to this width. An influence row takes 70 for the legend, a gap of 2
    /// and six places of 38, which is 300; the supply row takes 70, seven columns of 30 and seven
    /// gaps of 3, which is 301. The rest goes to the padding, so a wider place or one more level
    /// needs a wider panel.
    /// </summary>
    private const float Width = 324;
    private const float PlaceWidth = 38;
    private const int Places = 6;
    private const int SupplyLevels = 7;

    /// <summary>The panel has room of its own, so it stays open beside any dialog.</summary>
    public static SceneObject Influence(SubscriptionProvider localPlayer)
    {
        var holder = Stack().Named("Influence").Tagged(Finder.TAG);
        var animator = holder.GetOrAdd<Animator>();
        // As wide as a place and laid out without gaps, so that each star backer stands right
        // under its place on the court track.
        var stars = Enumerable.Range(0, Places).Select(_ => Image().Size(PlaceWidth, 13)).ToList();
        string[] switches =
        [
            InfluenceCues.VornThroneTrackOff,
            InfluenceCues.FiefdomsTrackOff,
            InfluenceCues.HighCourtTrackOff,
        ];
        // The panel neither folds nor marks the tracks that the local player leads.
        animator.Ignores(
            InfluenceCues.Expanded,
            InfluenceCues.VornThroneTopTrack,
            InfluenceCues.FiefdomTopTrack,
            InfluenceCues.HighCourtTopTrack
        );
        // Each call to Track also attaches a SingleTrackRenderer to the holder, so the rows must
        // be built before GetAll collects the renderers below.
        SceneObject[] rows =
        [
            Track(TrackType.VornThrone, Icon.Throne, "hud.track.throne", "tooltip.tracks.throne"),
            Track(TrackType.Fiefdom, Icon.Sword, "hud.track.fiefdom", "tooltip.tracks.fiefdom"),
            Track(TrackType.HighCourt, Icon.Court, "hud.track.court", "tooltip.tracks.court", Row(0, [.. stars])),
        ];
        var panel = Column(5, rows)
            .On(Surfaces.Panel)
            .Padding(new Insets(10, 11))
            .Width(Width)
            .Hinted(GestureKey.InfluenceTrack);
        // Rows and switches are paired by position, throne, fiefdom, court, and Zip would silently
        // drop whatever has no partner. The cues say that a track is off, hence the negation.
        foreach (var (row, off) in rows.Zip(switches))
            animator.Layer(Switch(row, !Condition.Is(off)));
        // The panel hides only when all three cues are on; with throne and fiefdom off it still
        // stands for the court track.
        animator.Layer(
            Switch(panel, Condition.Reading(switches, parameters => !Array.TrueForAll(switches, parameters.GetBool)))
        );
        // Shows as many backers as there are players: with 4, places 0 to 3 are visible and 4 and
        // 5 are hidden.
        foreach (var (place, backer) in stars.Index())
            animator.Layer(
                Switch(
                    backer.SceneObject,
                    Condition.Reading(
                        [InfluenceCues.Players],
                        parameters => place < parameters.GetInt(InfluenceCues.Players)
                    )
                )
            );

        return holder.With(
            panel,
            new PowerTracksRenderer { anim = animator, trackRenderers = holder.GetAll<SingleTrackRenderer>() },
            new HighCourtStarCountRenderer
            {
                backerImages = stars,
                threeStarBacker = HudPictures.Stars(3),
                twoStarBacker = HudPictures.Stars(2),
                oneStarBacker = HudPictures.Stars(1),
            }
        );

        // Returns the visible row, but leaves the renderer on the holder rather than on the row,
        // so switching the row off does not switch off its renderer.
        SceneObject Track(TrackType type, Icon icon, string name, string tooltip, SceneObject? footnotes = null)
        {
            var places = Enumerable.Range(0, Places).Select(_ => Place()).ToArray();
            holder.With(
                new SingleTrackRenderer
                {
                    trackType = type,
                    trackAnimator = animator,
                    providers = places,
                    localPlayerProvider = localPlayer,
                }
            );
            return Row(
                    2,
                    Legend(icon, name),
                    Column(0, Row(0, places).Align(Anchor.Left), footnotes?.Align(Anchor.Left)).Grow()
                )
                .Named(type.ToString())
                .Tooltip(tooltip);
        }
    }

    public static SceneObject Supply()
    {
        // Kept as an array, because the renderer must get the very columns that stand in the
        // frames.
        var levels = Enumerable
            .Range(0, SupplyLevels)
            .Select(_ => Column(0).Size(26, 42).At(Anchor.Top, y: 23))
            .ToArray();
        var marks = levels
            .Select(_ => Image(Surfaces.Inset(SKColors.Transparent, Pigments.Gilt, 1.5f)).Fill().SceneObject)
            .ToArray();
        // This query is lazy and is run once, when the row below spreads it. Running it again
        // would build new frames around the same marks and columns.
        var columns = levels.Select(
            (markers, level) =>
                Frame(
                        $"Level {level}",
                        30,
                        78,
                        Number($"{level}").FontSize(16).Tint(Palette.Muted).At(Anchor.Top, y: 3),
                        marks[level],
                        markers
                    )
                    .On(Surfaces.Well)
                    .Tooltip()
                    .With(new ArmyLimits(level))
        );
        var panel = Row(3, [Legend(Icon.Barrel, "hud.track.supply").Tooltip("tooltip.tracks.supply"), .. columns])
            .On(Surfaces.Panel)
            .Padding(new Insets(10, 11))
            .Width(Width);
        // The two lists run in opposite directions: layout groups go from level 0 up, while tier
        // objects go from the highest level down, so the mark of level 0 comes last, at index 6.
        var renderer = new SupplyTrackRenderer
        {
            houseTemplate = Marker(),
            houseSprites = HouseSprites.Crests,
            supplyLayoutGroups = levels,
            currentTierObjects = [.. marks.Reverse()],
        };
        return Stack(renderer, Withholds(VisualElements.Supply, panel), panel).Named("SupplyTrack");
    }

    private static SceneObject Legend(Icon icon, string name) =>
        Column(0, Image(icon, 36), Caption(name).FontSize(14)).Width(70).Named("Title");

    private static SubscriptionProvider Place()
    {
        // A place lies inside rows and a panel that can be switched off. The animator keeps its
        // state meanwhile, so that the local player's glow is still right when the track returns.
        var glow = Image(HudPictures.Glow).Tint(Color.Hex(0xFFD36B)).Fill(-11);
        return Stack(glow, Crest(40))
            .Size(PlaceWidth, 46)
            .Animated(Switch(glow.SceneObject, Condition.Is(InfluenceCues.LocalPlayerHighlighted)))
            .Set(place => place.Require<Animator>().KeepsStateWhileInactive = true)
            .Add(new SubscriptionProvider());
    }

    /// <summary>It takes less height than its crest, and less still on a crowded level, so that crests overlap.</summary>
    private static SceneObject Marker() =>
        Element(
            "Marker",
            new LayoutElement { MinHeight = 0, PreferredHeight = 17 },
            Image(Icons.Crest(FamilyHouses.None), 24).At(Anchor.Top)
        );

    /// <summary>Has the tooltip of a level say which armies it feeds.</summary>
    private sealed class ArmyLimits(int level) : Subscriber<EntityComponent>
    {
        protected override void modelChanged()
        {
            // Without supply data, or without an entry for this level, the tooltip keeps the text
            // it had. Otherwise sizes are listed from the largest down with repeats kept, so
            // armies of 2, 3 and 2 read as 3, 2, 2.
            if (model.ValueOf(VornAttributes.SupplyData)?.GetValueOrDefault(level) is { } armies)
                Require<TextPalara>().Tooltip = L.LT(
                    "tooltip.tracks.supply.level",
                    level,
                    L.List(armies.OrderDescending().Select(size => size.IntToString()))
                );
        }
    }
}
