using PelmoraNet.Localization;
using PelmoraNet.Overlay;
using PelmoraNet.Utils;

namespace Vorn.Scenes.Online;

/// <summary>Labels and controls that take their texts, and their focus, from the online services.</summary>
internal static class ServiceWords
{
    extension(Label label)
    {
        public Label Saying(string key) => label.Named(key).With(new LocalizedText(key));
    }

    extension(Button button)
    {
        public Button Saying(string key) =>
            button.Named(key).With(new Focusable()).Set(_ => button.GetInChildren<Label>()!.Saying(key));

        /// <summary>Shows a spinner in place of its label while a request is under way.</summary>
        public Button Waits()
        {
            var (label, spinner) = (button.GetInChildren<Label>()!, Spinner(26).Tint(Palette.Ivory).Hidden());
            return button.With(spinner, new ActivityIndicatorButton(label.SceneObject, spinner.SceneObject));
        }
    }

    extension(TextField field)
    {
        /// <summary>The services' focus reaches it, and its Tab goes where the services say rather than the game.</summary>
        public TextField InServicesFocus(bool first = false, Focusable? next = null) =>
            field
                .With(new Focusable { firstFocusable = first, next = next })
                .Set(made => made.Get<TabNavigation>()?.DestroyNow());
    }

    public static TextField Field(string placeholderKey, Action<string> changed, Action entered) =>
        TextField(changed: changed)
            .Named(placeholderKey)
            .Grow()
            .With(new Focusable())
            .Set(field => field.Placeholder!.Saying(placeholderKey))
            .Set(field => field.Get<TabNavigation>()?.DestroyNow())
            .Set(field => field.Entered.Listen(_ => entered()));

    /// <summary>The box comes without a label, which then takes its text from the online services.</summary>
    public static Toggle MaskToggle(Action<bool> changed) =>
        Checkbox(null, changed)
            .With(new Focusable(), Body().Align(Anchor.Left).Looks(Plates.InkOnDark).Saying("SSO.HidePassword"));

    public static ToggleButton Newsletter()
    {
        var (on, off) = (Image(Icon.Check, 24).Tint(Palette.Gilt), Gap(24));
        var toggle = new ToggleButton { onLayer = on.SceneObject, offLayer = off };
        Tile(toggle.OnButtonClicked, Stack(on, off).On(Surfaces.Well).Size(30), Body().Saying("SSO.Newsletter"))
            .With(toggle, new Focusable());
        return toggle;
    }
}
