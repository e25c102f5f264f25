/*
 * Checks where DefaultTooltipPositioner puts a tooltip beside its source, and how
 * InputManagerTooltipProcessor follows the source under the cursor. The constructor builds the
 * view for all tests: pointer input, a flat camera, screen borders below it and a parent ten units
 * deep. Tests then spawn squares, step the host so that bounds and pointer state are current, and
 * read the result.
 */
using Stage.Interface;
using Stage.Widgets;
using Stage.World;
using Zrk.Client.Geometry;
using Zrk.Client.Input.Gestures;
using Zrk.Client.Input.Presses;
using Zrk.Client.Tooltips.Legacy;
using Zrk.Client.Widgets;

namespace Zrk.Client.Tests.Tooltips;

/// <summary>A flat view of 100 pixels to a unit, with borders of a tenth of the screen: from 192 to 1728 across.</summary>
public sealed class LegacyTooltipTests : StagedTest
{
    private readonly Camera camera;
    private readonly SceneScreenBorders borders;
    private readonly Transform parent;

    public LegacyTooltipTests()
    {
        // The camera has to come first, because the borders are spawned as its child. Its middle
        // is x = 0, so borders at 192 and 1728 pixels lie at -7.68 and 7.68 units.
        camera = FlatViewUnderThePointer();
        borders = new SceneObject("Borders", new Transform { LocalPosition = new(0, 0, 10) })
            .Spawn(camera.SceneObject)
            .Add<SceneScreenBorders>();
        parent = new SceneObject("Parent", new Transform { LocalPosition = new(0, 0, 10) }).Spawn().Transform;
        Host.Step();
    }

    /// <summary>
    /// The padding of 0.1 inch at 100 dots is 0.1 unit. A source of side 2 and a tooltip of side 3
    /// put the centres 1 + 0.1 + 1.5 = 2.6 apart. From x = 6 the right side would reach 10.1, past
    /// the border at 7.68, so the tooltip flips to 6 - 2.6 = 3.4. A side of 16 is wider than the
    /// 15.36 between the borders, so it is centred at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, HorizontalBehaviour.PreferRight, 2.6f)]
    [InlineData(6, 3, HorizontalBehaviour.PreferRight, 3.4f)]
    [InlineData(-6, 3, HorizontalBehaviour.PreferLeft, -3.4f)]
    [InlineData(0, 3, HorizontalBehaviour.PreferLeft, -2.6f)]
    [InlineData(6, 16, HorizontalBehaviour.PreferRight, 0)]
    public void The_tooltip_stays_on_its_preferred_side_unless_that_crosses_the_screens_edge(
        float sourceX,
        float tooltipSide,
        HorizontalBehaviour side,
        float expectedX
    )
    {
        var source = Square("Source", 2).With(new Zrk.Client.Tooltips.Legacy.StringTooltipSource()).Spawn();
        source.Transform.Position = new Vector3(sourceX, 0, 10);
        var tooltip = Square("Tooltip", tooltipSide).Spawn().Require<SceneBounds>();
        Host.Step();

        var positioner = new DefaultTooltipPositioner(borders, parent) { PaddingInches = 0.1f, Horizontal = side };
        var place = positioner.GetPosition(source.Require<Zrk.Client.Tooltips.Legacy.StringTooltipSource>(), tooltip);

        Assert.Equal(expectedX, place.X, 0.01f);
        Assert.Equal((0f, 10f), (place.Y, place.Z), new Tolerance());
    }

    /// <summary>
    /// The source reaches from -1 to 1 and the tooltip is 1 high, so level top edges put its centre
    /// at 1 - 0.5 = 0.5, and level bottom edges at -0.5.
    /// </summary>
    [Theory]
    [InlineData(VerticalBehaviour.AlignTopEdges, 0.5f)]
    [InlineData(VerticalBehaviour.AlignBottomEdges, -0.5f)]
    public void Its_edges_line_up_with_the_sources_as_asked(VerticalBehaviour vertical, float expectedY)
    {
        var source = Square("Source", 2).With(new Zrk.Client.Tooltips.Legacy.StringTooltipSource()).Spawn();
        source.Transform.Position = new Vector3(0, 0, 10);
        var tooltip = Square("Tooltip", 1).Spawn().Require<SceneBounds>();
        Host.Step();

        var place = new DefaultTooltipPositioner(borders, parent) { Vertical = vertical }.GetPosition(
            source.Require<Zrk.Client.Tooltips.Legacy.StringTooltipSource>(),
            tooltip
        );

        Assert.Equal(expectedY, place.Y, 0.01f);
    }

    [Fact]
    public void The_processor_finds_the_source_under_the_cursor_and_loses_it_when_the_cursor_leaves()
    {
        var source = Square("Source", 2)
            .With(
                new BoxCollider(),
                new RectTransformBoxColliderSync(),
                new SelectableStringTooltipSource { tooltipString = "Footman", disabledTooltipString = "Out of reach" },
                new Selectable()
            )
            .Spawn();
        source.Transform.Position = new Vector3(0, 0, 10);
        var processor = Service<InputManagerTooltipProcessor>();
        Host.Step();

        // This is the middle of the 1920 by 1080 screen, straight over the source at x = 0, y = 0.
        Host.MoveMouse(new(960, 540));
        Host.Step();
        var tooltip = source.Require<SelectableStringTooltipSource>();
        Assert.Same(tooltip, processor.CurrentTooltip);
        Assert.Equal("Footman", tooltip.Data);
        // The mouse stays still from here, so the version changes through the tooltip's growing
        // age alone.
        var version = processor.Version;
        Host.StepFor(0.5f);
        Assert.True(processor.TooltipAge > 0.4f);
        Assert.NotEqual(version, processor.Version);
        Assert.False(processor.TooltipIsTouch);

        // Disabling the selectable must raise the source's version by exactly one, so that a
        // reader of the version learns of the other text.
        var sourceVersion = tooltip.Version;
        source.Require<Selectable>().Interactable = false;
        Assert.Equal(("Out of reach", sourceVersion + 1), (tooltip.Data, tooltip.Version));

        // Pixel 100 is 8.6 units left of the middle, well outside the square, so the source is
        // dropped and its age returns to zero.
        Host.MoveMouse(new(100, 100));
        Host.Step();
        Assert.Equal((null, 0f), (processor.CurrentTooltip, processor.TooltipAge));
        // The cast reaches the explicit interface member, which throws, whereas the class's own
        // property of that name just returned null.
        Assert.Throws<NotSupportedException>(() =>
            ((Zrk.Client.Tooltips.ITooltipPressProcessor)processor).CurrentTooltip
        );
        Assert.Contains(
            Host.Logged,
            entry => entry.Message.StartsWith("InputManagerTooltipProcessor is obsolete", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Returned unspawned, so that callers can add further components before they call Spawn.
    /// </summary>
    private static SceneObject Square(string name, float side) =>
        new SceneObject(name, new RectTransform { SizeDelta = new(side) }).With(new RectTransformBounds());

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        /// <summary>
        /// Tuples that count as equal within the tolerance must share a hash code, and a constant
        /// is a simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
