using Vorn.Client.Shell.Expansion;
using static Vorn.Client.Shell.Expansion.VornObbBehaviour;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Menus;

/// <summary>
/// The screen that fetches the expansion file: a status line, a progress bar and a dialog for what went wrong. The
/// game's texts are not loaded yet, so the screen brings its own in each language.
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
            initializingTitle = Texts(
                "Preparing the game…",
                "Préparation du jeu…",
                "Das Spiel wird vorbereitet…",
                "Preparazione del gioco…",
                "Preparando el juego…"
            ),
            downloadingTitle = Texts(
                "Fetching the game's pictures and sounds…",
                "Téléchargement des images et des sons du jeu…",
                "Bilder und Klänge des Spiels werden geladen…",
                "Scaricamento di immagini e suoni del gioco…",
                "Descargando las imágenes y los sonidos del juego…"
            ),
            verifyingTitle = Texts(
                "Checking the game's files…",
                "Vérification des fichiers du jeu…",
                "Die Dateien des Spiels werden geprüft…",
                "Verifica dei file del gioco…",
                "Comprobando los archivos del juego…"
            ),
            errorTitle = Texts(
                "The game cannot start yet",
                "Le jeu ne peut pas encore démarrer",
                "Das Spiel kann noch nicht starten",
                "Il gioco non può ancora partire",
                "El juego aún no puede empezar"
            ),
            networkError = Texts(
                "The game's files could not be fetched. Check the connection to the internet and try again.",
                "Les fichiers du jeu n'ont pas pu être téléchargés. Vérifiez la connexion à internet et réessayez.",
                "Die Dateien des Spiels konnten nicht geladen werden. Prüfen Sie die Internetverbindung und versuchen Sie es erneut.",
                "Non è stato possibile scaricare i file del gioco. Controlla la connessione a internet e riprova.",
                "No se han podido descargar los archivos del juego. Comprueba la conexión a internet y vuelve a intentarlo."
            ),
            diskError = Texts(
                "There is not enough room for the game's files. Make some room on the device and try again.",
                "Il n'y a pas assez de place pour les fichiers du jeu. Libérez de l'espace et réessayez.",
                "Für die Dateien des Spiels ist nicht genug Platz. Schaffen Sie Platz auf dem Gerät und versuchen Sie es erneut.",
                "Non c'è abbastanza spazio per i file del gioco. Libera spazio sul dispositivo e riprova.",
                "No hay espacio suficiente para los archivos del juego. Libera espacio en el dispositivo y vuelve a intentarlo."
            ),
            generalError = Texts(
                "Something went wrong while the game's files were checked. Try again.",
                "Un problème est survenu pendant la vérification des fichiers du jeu. Réessayez.",
                "Beim Prüfen der Dateien des Spiels ist ein Fehler aufgetreten. Versuchen Sie es erneut.",
                "Si è verificato un problema durante la verifica dei file del gioco. Riprova.",
                "Algo ha fallado al comprobar los archivos del juego. Vuelve a intentarlo."
            ),
            retryLabel = Texts("Try Again", "Réessayer", "Erneut versuchen", "Riprova", "Reintentar"),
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

    private static List<LocPair> Texts(string english, string french, string german, string italian, string spanish) =>
        [
            new(Locale.en_US, english),
            new(Locale.fr_FR, french),
            new(Locale.de_DE, german),
            new(Locale.it_IT, italian),
            new(Locale.es_ES, spanish),
        ];
}
