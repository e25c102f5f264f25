/*
 * Builds the sheet that shows the whole board at once, with the holder, defence and port ships of
 * its areas. Build makes one details panel, then lays a tinted silhouette, a legend and, where
 * there is a port, a harbour badge over the board picture. These parts go through Bound, which
 * places them and gives them an entity for their renderers to work from. An animator layer opens
 * and closes the sheet as the StrategicViewOn cue goes on and off. Two small components refit the
 * names whenever their text changes, so layout goes on after Build has returned.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Overview;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Presentation.Entities;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Board;

/// <summary>The whole realm at a glance: who holds each area, and how strongly.</summary>
internal static class OverviewMap
{
    /// <summary>
    /// Turns board units into pixels of the sheet, for sizes and places alike, measured from the
    /// centre of the map: a part at (2, -1) lands at (65, -32.5).
    /// </summary>
    private const float PixelsPerUnit = 32.5f;

    // Pixels of width for each unit of a two-line name's room: the board's measure, scaled up to these larger letters.
    private const float TwoLineWidth = 60;

    private static readonly HouseColorPair[] HouseColors =
    [
        .. Livery.Nobles.Select(house => new HouseColorPair(house, Livery.Of(house).Color)),
    ];

    /// <summary>
    /// The order here is the order of the counters in the details panel: units as UnitModels.Types
    /// lists them, then garrison, neutral force and power. The counters also take their picture
    /// pairs from this table, so a type added here gains both a counter and a picture.
    /// </summary>
    private static readonly (VornTypes Type, Picture Picture)[] Counted =
    [
        .. UnitModels.Types.Select(type => (type, Pieces.Unit(type, FamilyHouses.Vassal).Picture)),
        (VornTypes.Garrison, Pieces.Garrison(FamilyHouses.Vassal).Picture),
        (VornTypes.NeutralForceToken, Pieces.NeutralForce().Picture),
        (VornTypes.Power, Icons.Of(Icon.Power)),
    ];

    public static SceneObject Build()
    {
        // Built once: territories and harbours are handed the same provider as their template.
        var (details, areas) = (Details(), BoardLayout.Areas);
        var size = BoardPictures.Overview.Size * PixelsPerUnit;
        var animator = new Animator();
        var view = new StrategicView { animator = animator };
        var map = Frame(
                "Map",
                size.X,
                size.Y,
                [
                    Image(BoardPictures.Overview.Picture).Fill(),
                    .. areas.Select(area => Territory(area, details)),
                    .. areas.Select(Legend),
                    .. areas.Where(area => area.Port is not null).Select(area => Harbour(area, details)),
                    IconButton(Icon.Close, view.ForceClose).At(Anchor.TopRight, 22, 22),
                ]
            )
            .At(Anchor.Center, x: -20, y: 10);
        var fade = new CanvasGroup();
        var sheet = Sheet("Open map", fade, new Image { Picture = Picture.Blank, Color = Palette.Night }, map).Hidden();
        // A fade alone would leave the sheet in place, so Closing runs on into Closed, which hides
        // it. If the cue comes on again during Closing, the sheet goes straight back to Open.
        animator.Layer(
            State("Closed").Hide(sheet).On(OverviewCues.StrategicViewOn, "Open"),
            State("Open", Theme.ShowSeconds)
                .Show(sheet)
                .Eased(Ease.Out)
                .Fade(fade, 1, from: 0)
                .Scale(map, 1, from: 1.08f)
                .Off(OverviewCues.StrategicViewOn, "Closing"),
            State("Closing", Theme.HideSeconds).Fade(fade, 0).On(OverviewCues.StrategicViewOn, "Open").Then("Closed")
        );
        return Overlay("Overview", Tiers.Backdrop, animator, view, sheet).Tagged(Finder.TAG);
    }

    private static SceneObject Territory(AreaLayout area, SubscriptionProvider details)
    {
        var shape = Marks.Silhouette(area);
        var tint = Image(shape.Picture).Size(shape.Size.X * PixelsPerUnit, shape.Size.Y * PixelsPerUnit).Touchable();
        // The picture is a rectangle around an irregular shape, and such rectangles can overlap
        // between neighbours, so the pointer must meet painted pixels to count as over this area.
        tint.HitsOnlyPaint = true;
        return Bound(tint.SceneObject, area, shape.Centre)
            .With(
                new AreaHouseHighlight
                {
                    areaImage = tint,
                    houseColors = HouseColors,
                    unownedColor = Color.Clear,
                    lockedColor = Palette.Dim,
                },
                new StrategicViewAreaPalara { palaraTemplate = details, palaraDelay = 0.1f }
            );
    }

    private static SceneObject Legend(AreaLayout area)
    {
        // A one-line name is centred on its place, so its room is twice the distance to the nearer
        // side edge. On a board 20 units wide, a name at x = 8 or x = -8 has (20 - 16) * 32.5 =
        // 130 pixels.
        var name = Caption().FontSize(15).Tint(Palette.Ivory).Shadowed();
        // Broken where the board breaks it, or a long name runs into its neighbour's.
        if (area.HasNameOnTwoLines)
            name.Set(_ => name.Wraps = true)
                .Width(area.NameSize.X * TwoLineWidth)
                .With(new TwoLineName(name, area.NameSize.X * TwoLineWidth));
        else
            name.With(new NameOnSheet(name, (BoardLayout.Size.X - 2 * MathF.Abs(area.Name.X)) * PixelsPerUnit));
        var defense = Pill(Icon.Fortification, out var count);
        var crest = Image(null, 24);
        var walls = area.Castle is null ? null : Image(area.IsStronghold ? Icon.Stronghold : Icon.Castle, 26);
        // Untouchable, so that the legend does not take the pointer from the territory it lies on.
        // The column is centred 0.3 units, or 9.75 pixels, above the name's place, as the row of
        // icons sits on top of the name.
        return Bound(
                Column(0, Row(3, crest, walls, defense).Height(26), name).Untouchable(),
                area,
                area.Name + new Vector2(0, 0.3f)
            )
            .With(
                new StrategicViewPalaraAreaNameRenderer { nameText = name },
                new DefenseCountRenderer { root = defense, count = count },
                new HolderCrest(crest)
            );
    }

    /// <summary>
    /// Needs an area with a port, which the filter in Build ensures. The entity carries the area's
    /// own Id, so isPort is what tells it from the land's.
    /// </summary>
    private static SceneObject Harbour(AreaLayout area, SubscriptionProvider details) =>
        Bound(Pill(Icon.Port, out var count), area, area.Port!.Badge, isPort: true)
            .With(
                new PortShipCountRenderer { shipCount = count },
                new StrategicViewAreaPalara { palaraTemplate = details, palaraDelay = 0.1f }
            );

    private static SceneObject Pill(Icon icon, out Label count) =>
        Stat(icon, out count, size: 17).On(Surfaces.Well).Padding(new Insets(5, 2));

    /// <summary>
    /// Callers hang their renderers on the object returned here, beside its own provider and
    /// entity. An area's silhouette, legend and harbour therefore share a name and a location, but
    /// not a provider.
    /// </summary>
    private static SceneObject Bound(SceneObject part, AreaLayout area, Vector2 place, bool isPort = false) =>
        part.Named(area.Id.ToString())
            .At(Anchor.Center, place.X * PixelsPerUnit, place.Y * PixelsPerUnit)
            .With(new SubscriptionProvider(), new StrategicViewAreaEntity { nodeLocation = area.Id, isPort = isPort });

    private static SubscriptionProvider Details()
    {
        var name = NameLabel();
        var panel = Note("Area", name, Row(Theme.Gap, [.. Counted.Select(piece => Counter(piece.Type))]))
            .At(Anchor.BottomLeft, y: 16);
        return Frame("Area details", 0, 0, panel, new StrategicViewPalaraAreaNameRenderer { nameText = name })
            .Add(new SubscriptionProvider());
    }

    /// <summary>
    /// The image starts without a picture; the renderer is given the whole table of pairs and its
    /// own type to pick by.
    /// </summary>
    private static SceneObject Counter(VornTypes type) =>
        Row(2, Image(null, 44).As(out var image), Number().As(out var count))
            .With(
                new StrategicViewAreaPalaraUnitRenderer
                {
                    unitType = type,
                    image = image,
                    count = count,
                    spritePairs = [.. Counted.Select(piece => new VornTypeSpritePair(piece.Type, piece.Picture))],
                }
            );

    /// <summary>
    /// Gives a name that the board sets on two lines the width that holds it on two in the language, in whole words, as
    /// the board's own name does: the room is the English name's.
    /// </summary>
    private sealed class TwoLineName(Label name, float room) : SceneComponent
    {
        /// <summary>
        /// The text as Fit last left it. It is null at first, so the first call does the work;
        /// later calls, made once a frame, stop at the comparison until something else writes a new
        /// text.
        /// </summary>
        private string? fitted;

        protected override void OnEnabled() => Fit();

        protected override void OnLateFrame() => Fit();

        private void Fit()
        {
            if (name.Text == fitted)
                return;
            // An assignment yields the value assigned, so fitted holds the text with its breaks.
            // Keeping the unbroken text instead would make the next frame fit the name again.
            fitted = name.Text = LineBreaks.OnTwoLines(name.Text, Typeface.Language);
            // Measured after the breaks are in. Rounding up keeps a fraction of a pixel from
            // pushing a word onto a further line, and the margin is added because the label's
            // width includes it: 118.3 with a margin of 4 gives 123.
            var width = new TextLayout(name.Text, name.Style, name.ReadsTags).NameWidth(room, mostLines: 2);
            name.Width(MathF.Ceiling(width) + name.Margin.Total.X);
        }
    }

    /// <summary>
    /// Keeps a name of one line on the sheet: one that a language writes longer than the room between its place and the
    /// frame ("Восточный Браскол" by the eastern edge) parts at its words, as a name of two lines does.
    /// </summary>
    private sealed class NameOnSheet(Label name, float room) : SceneComponent
    {
        private string? fitted;

        protected override void OnEnabled() => Fit();

        protected override void OnLateFrame() => Fit();

        private void Fit()
        {
            if (name.Text == fitted)
                return;
            // Stored before measuring, so that a name that fits is measured once and not on each
            // frame. A name that has to be broken overwrites it below with the broken text.
            fitted = name.Text;
            if (new TextLayout(name.Text, name.Style, name.ReadsTags).Measure().X + name.Margin.Total.X <= room)
                return;
            fitted = name.Text = LineBreaks.OnTwoLines(name.Text, Typeface.Language);
            var width = new TextLayout(name.Text, name.Style, name.ReadsTags).NameWidth(0, mostLines: 2);
            // Legend leaves one-line names unwrapped, so wrapping has to be turned on here before
            // the narrower width can take effect.
            name.Wraps = true;
            name.Width(MathF.Ceiling(width) + name.Margin.Total.X);
        }
    }

    /// <summary>Houses are never told apart by colour alone.</summary>
    private sealed class HolderCrest(Image crest) : AreaControlSubscriber
    {
        protected override void dirtyUpdate()
        {
            // The crest shows for the houses in Livery.Nobles; any other result, such as an area
            // that no noble house holds, hides it.
            var house = model.GetControllingHouseForArea();
            crest.SceneObject.Active = Livery.Nobles.Contains(house);
            crest.Picture = Icons.Crest(house);
        }
    }
}
