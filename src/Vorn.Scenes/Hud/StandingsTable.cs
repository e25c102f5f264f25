/*
 * Lays out the ranking of houses for two uses: a sheet called up during a match and the rows of
 * the result screen. Table makes the header line and hands back the empty column that rows go
 * into, while Line makes one row and hands back its labels. Statistics and ResultRow each attach a
 * renderer to such a row and wire the labels to its fields. Headers and figures take their order
 * from Measures and their width from FigureWidth, which keeps the columns aligned.
 */
using Vorn.Client.Hud.Standings;
using Vorn.Client.Hud.Switches;

namespace Vorn.Scenes.Hud;

/// <summary>The table that ranks the houses, during a match and at its end.</summary>
internal static class StandingsTable
{
    private const float Width = 860;
    private const float FigureWidth = 108;

    /// <summary>What the houses are ranked by, in order.</summary>
    public static IReadOnlyList<(Icon Icon, string Name)> Measures { get; } =
    [
        (Icon.Castle, "matchend.castles"),
        (Icon.Land, "matchend.land"),
        (Icon.Barrel, "matchend.supply"),
        (Icon.Throne, "matchend.throne"),
    ];

    /// <summary>
    /// The row made here is not placed in the panel: StatsPrompt receives it as the template and
    /// the empty rows column as the place for the list. The crest goes unused in this variant, so
    /// it is discarded.
    /// </summary>
    public static StatsPrompt Statistics()
    {
        var panel = Dialog("Panel", Heading("hud.statistics"), Table(out var rows), Aside("hud.statistics.note"))
            .Width(Width + 72);
        var sheet = Sheets.Over("Statistics", EndScreenCues.PromptOn, panel);
        var (row, place, _, name, figures) = Line();
        row.With(
            new PlayerStatsRenderer
            {
                place = place,
                playerName = name,
                score = figures[0],
                regions = figures[1],
                supplies = figures[2],
                throne = figures[3],
            }
        );
        return sheet.Add(
            new StatsPrompt
            {
                animator = sheet.Require<Animator>(),
                listRoot = rows,
                playerItemTemplate = row,
            }
        );
    }

    /// <summary>
    /// Makes a single row without a table around it; a caller places it in the rows column that
    /// Table returns. The forfeit mark starts hidden and sits right after the name, and the
    /// renderer holds its SceneObject to control it.
    /// </summary>
    public static SubscriptionProvider ResultRow()
    {
        var forfeited = Aside("matchend.forfeited.mark").FontSize(21).Tint(Palette.Bad).OneLine().Hidden();
        var (row, place, crest, name, figures) = Line(forfeited);
        return row.With(
            new EndGamePlayerRenderer
            {
                place = place,
                house = crest,
                houseSprites = HouseSprites.Crests,
                houseTooltip = crest.Tooltip().Require<TextPalara>(),
                playerName = name,
                castles = figures[0],
                regions = figures[1],
                supplies = figures[2],
                throne = figures[3],
                forfeitedMark = forfeited.SceneObject,
            }
        );
    }

    /// <summary>
    /// Castles and points share the first column: in the ATelvarin mode the castles header is
    /// switched off and the points header on, so four headers stand over four figures either way.
    /// The spacer pushes them to the right edge, and the side padding of 18 matches that of the
    /// rows in Line.
    /// </summary>
    public static SceneObject Table(out SceneObject rows) =>
        Column(
                Theme.Tight,
                Row(
                        0,
                        [
                            Spacer(),
                            Header(Measures[0])
                                .With(new ActiveOnGameMode { ATelvarin = true, disabledOnActive = true }),
                            Header((Icon.Laurel, "matchend.points")).With(new ActiveOnGameMode { ATelvarin = true }),
                            .. Measures.Skip(1).Select(Header),
                        ]
                    )
                    .Padding(new Insets(18, 0)),
                rows = Column(Theme.Tight).Named("Rows")
            )
            .Width(Width);

    private static SceneObject Header((Icon Icon, string Name) measure) =>
        Column(0, Image(measure.Icon, 32), Caption(measure.Name)).Width(FigureWidth);

    /// <param name="besideName">What follows the name, in the room that it leaves.</param>
    private static (SubscriptionProvider Row, Label Place, Image Crest, Label Name, Label[] Figures) Line(
        SceneNode? besideName = null
    )
    {
        // One figure for each measure, in the same order. Callers pick them by index, 0 to 3, so
        // adding, removing or moving a measure means changing both renderers too. The four take
        // 432 of the table's 860, and the name grows into what the other parts leave.
        var figures = Measures.Select(_ => Number().FontSize(26).Width(FigureWidth)).ToArray();
        var row = Row(
                0,
                [
                    Number("").FontSize(22).Tint(Palette.Gilt).Width(62).Align(Anchor.Left).As(out var place),
                    HudParts.Crest(42).As(out var crest),
                    Gap(Theme.Gap),
                    NameLabel().FontSize(24).Align(Anchor.Left).Grow().As(out var name),
                    besideName,
                    .. figures,
                ]
            )
            .Named("Standing")
            .On(Surfaces.Well)
            .Padding(new Insets(18, 5));
        return (row.Add(new SubscriptionProvider()), place, crest, name, figures);
    }
}
