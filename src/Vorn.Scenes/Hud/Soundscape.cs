/*
 * Builds one lasting audio object and the small objects by which each scene steers it. Build
 * declares a music and an ambience channel with named tracks; Landing and Match return components
 * that pick tracks by those same names once their scene starts. Hush lowers the sound through the
 * NimbraAudioController that Build made, and the Unhush in the next scene's object raises it
 * again, so Build's object must be in place before either runs.
 */
using Stage.Audio;
using VornPyxen.Messages;
using Zrk.Client.Audio.Background;

namespace Vorn.Scenes.Hud;

/// <summary>The game's music and ambience, and the volumes of all its sounds.</summary>
public static class Soundscape
{
    private const string Music = "Music";
    private const string Ambience = "Ambience";

    /// <summary>It is made once, and outlives every scene.</summary>
    public static SceneObject Build()
    {
        Mixer.Loop("landingTheme", "matchTheme", "ambience", "marchFoot", "marchHorse", "marchSiege", "sail");
        return new SceneObject("Audio") { Tag = Finder.TAG }.With(
            new PersistOnLoad(),
            new NimbraAudioController(),
            new BackgroundAudio
            {
                channels =
                [
                    new(Music, new Track("Landing", "landingTheme"), new Track("Match", "matchTheme")),
                    new(Ambience, new Track("Board", "ambience")),
                ],
            }
        );
    }

    /// <summary>
    /// The audio object survives the change of scene, so ambience begun in a match would play on in
    /// the menu if its channel were not stopped here.
    /// </summary>
    public static SceneObject Landing() =>
        new SceneObject("Music").With(
            new Unhush(),
            new PlayTrackOnStart { channel = Music, track = "Landing" },
            new StopChannelOnStart { channel = Ambience }
        );

    internal static SceneObject Match() =>
        new SceneObject("Music").With(
            new Unhush(),
            new PlayTrackOnStart { channel = Music, track = "Match" },
            new PlayTrackOnStart { channel = Ambience, track = "Board" },
            new PlayTrackOnLocalPlayerAction
            {
                track = "turnCue",
                soundPrompts =
                [
                    QuestionPrompts.Falcon,
                    QuestionPrompts.Raid,
                    QuestionPrompts.WhichMarch,
                    QuestionPrompts.Support,
                    QuestionPrompts.LeaderCard,
                    QuestionPrompts.MusterOrConsolidate,
                ],
            }
        );

    /// <summary>Makes room for a fanfare. The next scene brings the music back.</summary>
    internal static void Hush() => Finder.FindOrThrow<NimbraAudioController>().Duck(0.2f, 1);

    /// <summary>
    /// Both Landing and Match carry this component, so a duck left over from Hush ends whichever
    /// scene comes next.
    /// </summary>
    private sealed class Unhush : SceneComponent
    {
        protected override void OnStart() => Finder.FindOrThrow<NimbraAudioController>().Unduck(1.5f);
    }
}
