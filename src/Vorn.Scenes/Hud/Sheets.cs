using Vorn.Client.Hud.Inspection;
using Vorn.Client.Navigation;

namespace Vorn.Scenes.Hud;

/// <summary>What the player calls up to look at, and puts away with its cross, Escape, or a click beside it.</summary>
internal static class Sheets
{
    public const string On = InspectionCues.On;

    /// <summary>Shows while a boolean of its animator is on.</summary>
    public static SceneObject Over(string name, string parameter, SceneObject panel, Action? closed = null)
    {
        var beside = new FireEventOnClick();
        var sheet = Modal(name, Element("Beside", new HitArea(), beside).Fill(), panel);
        void Close() => sheet.Require<Animator>().SetBool(parameter, false);
        var cross = IconButton(Icon.Close, Close, 42).At(Anchor.TopRight, 16, 16);
        beside.onClickThrough.Add(Close);
        panel.With(cross);
        return sheet.TakesFocus(cross).OnInput(InputIds.Cancel, Close).ShownBy(parameter, hidden: closed);
    }
}
