/*
 * Spawns a look-alike of an image and moves a rectangle along with the pointer; whoever asks for
 * the copy must destroy it when the drag ends.
 */
namespace Vorn.Client.Dialogs.Ties;

/// <summary>The copy of a picture that follows the pointer in a drag.</summary>
internal static class DragGhost
{
    public static RectTransform Of(Image original, SceneObject parent)
    {
        var place = new RectTransform { SizeDelta = ((RectTransform)original.Transform).Size };
        // The copy takes no raycasts, so the drop finds what lies beneath it, and ignores any
        // layout of its parent.
        new SceneObject("Ghost", place)
            .With(
                new Image
                {
                    Picture = original.Picture,
                    Fit = original.Fit,
                    RaycastTarget = false,
                },
                new LayoutElement { IgnoreLayout = true }
            )
            .Spawn(parent);
        return place;
    }

    public static void Follow(this RectTransform ghost, PointerEvent pointer) =>
        ghost.Position = ghost.ScreenToWorld(pointer.Position) ?? ghost.Position;
}
