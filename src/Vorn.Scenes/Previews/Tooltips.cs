namespace Vorn.Scenes.Previews;

/// <summary>Tooltips, and the layer on which they and every other preview are drawn.</summary>
public static class Tooltips
{
    internal const float Clearance = 18;

    /// <summary>The note that every tooltip is a copy of. It hangs below and beside the pointer.</summary>
    public static RectTransform Template => Engine.State<Prototype>().Note;

    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>Explains a part of a panel while the pointer rests on it. Without a key, code supplies one.</summary>
        public T Tooltip(string? key = null) => node.Touchable().With(For(key));
    }

    /// <summary>A tooltip for something that takes the pointer already, such as a piece.</summary>
    public static TextPalara For(string? key = null) =>
        new()
        {
            palaraTemplate = Template,
            Tooltip = key,
            palaraOffset = new Vector2(0, -Clearance),
            forcePalaraLocationOffset = true,
        };

    /// <summary>
    /// The pointer passes through previews, so that none comes between it and what it rests on. The notes of the board
    /// lie under the panels at its foot, so that a panel is never covered by a note on what lies behind it.
    /// </summary>
    public static IEnumerable<SceneObject> Layers() =>
        [
            Overlay("Previews", Tiers.Tooltips)
                .Tagged(BasePalara.PalaraParent2DTag)
                .Set(layer => layer.Require<Canvas>().TakesPointer = false),
            Overlay("Notes on the board", Tiers.Dialogs - 1)
                .Tagged(BasePalara.PalaraParentBoardTag)
                .Set(layer => layer.Require<Canvas>().TakesPointer = false),
            new SceneObject("Previews on the board").Tagged(BasePalara.PalaraParent3DTag),
        ];

    private sealed class Prototype
    {
        public RectTransform Note { get; } =
            Ui.Note("Tooltip", Body().FontSize(20).Align(Anchor.Left)).Rect().Set(rect => rect.Pivot = Vector2.UnitY);
    }
}
