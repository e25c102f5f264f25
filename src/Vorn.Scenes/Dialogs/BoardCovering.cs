using Vorn.Client.Dialogs;

namespace Vorn.Scenes.Dialogs;

/// <summary>Dialogs that stand over the middle of the board, and the sheet that keeps the pointer from it meanwhile.</summary>
public static class BoardCovering
{
    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>While it is open, the board under it takes no hover and no click. Say it after its entrance.</summary>
        public T CoversBoard() => node.With(new CoverHold());
    }

    /// <summary>Just above the board, under the panels at the rim, whose own tooltips still answer.</summary>
    public static SceneObject Layer()
    {
        var sheet = Element("Cover").Fill().Touchable().Hidden();
        return Overlay("Board cover", Tiers.Hud - 1, new BoardCover { sheet = sheet }, sheet).Tagged(Finder.TAG);
    }

    private sealed class CoverHold : SceneComponent
    {
        protected override void OnStart() => Finder.FindOrThrow<BoardCover>().Enlist(GetOrAdd<CanvasGroup>());
    }
}
