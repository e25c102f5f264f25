using Vorn.Client.Languages;
using Vorn.Client.Shell.Expansion;
using static Vorn.Client.Shell.Expansion.VornObbBehaviour;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Menus;

/// <summary>
/// The screen that fetches the expansion file: a status line, a progress bar and a dialog for what went wrong. The
/// game's texts are not loaded yet, so the screen reads its own from each language's file.
/// </summary>
public static class ExpansionScreen
{
    public static IEnumerable<SceneObject> Build() => Build(storage: null);

    /// <param name="storage">Where the file is kept; the game's own folder if none is given.</param>
    public static IEnumerable<SceneObject> Build(IExpansionStorage? storage)
    {
        var (title, body, state) = (Heading(), Body().MaxWidth(560), Instruction().OneLine());
        var retry = GoldButton(null).Named("Retry").MinWidth(240).Height(52);
        var exit = IconButton(Icon.Close, size: 38).Named("Exit").At(Anchor.TopRight, 14, 14);
        var dialog = Modal(
                "Error",
                Panel("Error dialog", exit, Column(Theme.Tight, title, Divider()), body, Row(0, retry))
                    .Width(680)
                    .Padding(new Insets(36, 26))
                    .At(Anchor.Center)
            )
            .Hidden();
        var bar = ProgressBar(out var fill, width: 520).Hidden();
        var texts = ScreenTexts.Read();
        var flow = new VornObbBehaviour
        {
            storage = storage ?? FolderExpansionStorage.OfTheGame,
            errorDialog = dialog,
            errorTitleText = title,
            errorBodyText = body,
            errorButtonText = retry.GetInChildren<Label>()!,
            stateText = state,
            progressBar = fill,
            showIfShouldDownload = bar,
            initializingTitle = texts.Of("expansion.preparing"),
            downloadingTitle = texts.Of("expansion.downloading"),
            verifyingTitle = texts.Of("expansion.verifying"),
            errorTitle = texts.Of("expansion.error.title"),
            networkError = texts.Of("expansion.error.network"),
            diskError = texts.Of("expansion.error.disk"),
            generalError = texts.Of("expansion.error.general"),
            retryLabel = texts.Of("expansion.retry"),
        };
        retry.Clicked.Add(flow.Event_HandleRetryRequest);
        exit.Clicked.Add(flow.Event_Exit);

        return
        [
            StandardInput.Build(),
            Overlay(
                "Expansion file",
                Tiers.Backdrop,
                flow,
                new VornObbConfiguration(),
                Image(Illustrations.Backdrop).Set(image => image.Fit = ImageFit.Cover).Fill(),
                Image(Picture.Blank).Tint(Palette.Night.WithAlpha(0.55f)).Fill(),
                Column(Theme.Wide, Row(0, Image(Illustrations.Logotype, 190)), state, bar).At(Anchor.Bottom, y: 120),
                dialog
            ),
        ];
    }

    /// <summary>The screen's texts in every language that ships, English first, so that a text missing from a file falls back to it.</summary>
    private sealed class ScreenTexts(List<(Locale Locale, Dictionary<string, string> Texts)> languages)
    {
        private const string Prefix = "expansion.";

        public static ScreenTexts Read() =>
            new([
                .. Enum.GetValues<Locale>()
                    .Where(LocaleFile.Exists)
                    .OrderBy(locale => locale != Locale.en_US)
                    .Select(locale => (locale, Own(locale))),
            ]);

        public List<LocPair> Of(string key) =>
            [
                .. languages
                    .Where(language => language.Texts.ContainsKey(key))
                    .Select(language => new LocPair(language.Locale, language.Texts[key])),
            ];

        private static Dictionary<string, string> Own(Locale locale) =>
            LocaleFile
                .Parse(File.ReadAllText(LocaleFile.PathOf(locale)))
                .Where(text => text.Key.StartsWith(Prefix, StringComparison.Ordinal))
                .ToDictionary();
    }
}
