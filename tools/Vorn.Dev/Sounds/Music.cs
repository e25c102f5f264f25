/*
 * Writes out four pieces as text scores and sets them on Tracks: two long themes that loop and two
 * short endings that do not. The themes start from Accompany, which turns a line of chord names
 * into broken harp chords over held viols, and then lay melodies on top with Tune. In a score, a
 * note's number after the colon is its length in beats, a plus joins notes sounding together and a
 * dash is a rest. Parts are aligned only by their start times and beat counts, so a changed length
 * shifts all that follows in that part.
 */
using static Vorn.Dev.Sounds.Instruments;

namespace Vorn.Dev.Sounds;

/// <summary>The game's music, for harp, flute, viols and horns.</summary>
public static class Music
{
    /// <summary>Each chord from its bass upwards, as the harp breaks it.</summary>
    private static readonly Dictionary<string, string[]> Chords = new()
    {
        ["Dm"] = ["D3", "A3", "D4", "F4"],
        ["C"] = ["C3", "G3", "C4", "E4"],
        ["F"] = ["F2", "C3", "A3", "C4"],
        ["G"] = ["G2", "D3", "B3", "D4"],
        ["Gm"] = ["G2", "D3", "Bb3", "D4"],
        ["Am"] = ["A2", "E3", "A3", "C4"],
        ["Bb"] = ["Bb2", "F3", "Bb3", "D4"],
        ["Em"] = ["E2", "B2", "G3", "B3"],
    };

    /// <summary>
    /// Evaluated at each read, which composes the pieces again.
    /// </summary>
    public static IEnumerable<(string Name, double Decibels, Track Track)> All =>
        [
            ("Music/landingTheme", -19, SevenBanners()),
            ("Music/matchTheme", -18, Lamplight()),
            ("WinLoseLevelUpChallenge/victory", -17, Victory()),
            ("WinLoseLevelUpChallenge/defeat", -18, Defeat()),
        ];

    /// <summary>A slow air in three: the flute states it, and the horn answers.</summary>
    private static Track SevenBanners()
    {
        const double Beat = 0.78;
        // 24 chords of 3 beats make 72 beats, or 56.16 s. The flute plays 24 beats, rests for 24
        // while the horn has its 23.5, and returns at beat 48.
        return Accompany(Beat, 3, [0, 1, 2, 3, 2, 1], "Dm Dm C Am Dm F G Dm F C Gm Dm Bb F C Am Dm F G Am Bb C Dm Dm")
            .Tune(
                0,
                Beat,
                Flute,
                0.33,
                """
                -:2 A4 | D5:1.5 E5:0.5 F5 | G5:2 E5 | C5:1.5 D5:0.5 E5 | F5:1.5 E5:0.5 D5 | A5:2 F5 | D5 B4 G4 | A4:3
                -:24
                A5:1.5 G5:0.5 F5 | C5:2 F5 | G5:1.5 A5:0.5 B5 | A5:2 E5 | F5:1.5 G5:0.5 F5 | E5 C5 E5 | D5:4
                """
            )
            .Tune(
                24 * Beat,
                Beat,
                Horn,
                0.17,
                "C4:2 F4 | E4:1.5 D4:0.5 C4 | Bb3 D4 G4 | F4:3 | D4:2 F4 | A4:1.5 G4:0.5 F4 | G4 E4 C4 | E4:2.5"
            )
            .InHall(2.4, 0.55);
    }

    /// <summary>Music to think by: mostly harp, with long silences in the tune.</summary>
    private static Track Lamplight()
    {
        const double Beat = 1.15;
        // 16 chords of 4 beats make 64 beats, or 73.6 s. The harp's tune fills 32 and rests for
        // 24, just the length of the flute's part, then closes with 8.
        return Accompany(Beat, 4, [0, 2, 1, 3], "Am Am F C Dm Am Em Em F G Am C Dm F G Em")
            .Tune(
                0,
                Beat,
                Harp,
                0.5,
                """
                -:2 E5 B4:0.5 C5:0.5 | A4:4 | -:1.5 A4:0.5 C5 F5 | E5:4 | -:1.5 F5:0.5 E5 D5 | C5:2 E5:2 | B4:8
                -:24 | -:1.5 D5:0.5 B4 G4 | B4:4
                """
            )
            .Tune(
                32 * Beat,
                Beat,
                Flute,
                0.2,
                "A4:2 C5 E5 | D5:3 B4 | C5 B4:0.5 A4:0.5 E5:2 | G5:3 E5 | F5:2 D5:2 | C5:4"
            )
            .InHall(2.8, 0.6);
    }

    /// <summary>
    /// Horn and drum both reach their last note after 11 beats of 0.17 s, at 1.87 s, which is where
    /// the harp's run comes in; a new tempo needs a new start time there.
    /// </summary>
    private static Track Victory() =>
        new Track(5)
            .Tune(0, 0.17, Horn, 1, "A3 D4 E4 F#4+D4:3 E4+A3 G4+B3:2 E4+C#4:2 A4+F#4+D4:9")
            .Tune(0, 0.17, Drum, 1.5, "-:3 D2:4 G2:2 A2:2 D2:9")
            .Tune(1.87, 0.07, Harp, 1, "D4 A4 D5 F#5 A5 D6")
            .InHall(1.8, 0.5);

    /// <summary>
    /// The bell at 2 s falls on the last horn chord, which follows 4 beats of 0.5 s.
    /// </summary>
    private static Track Defeat() =>
        new Track(5.5)
            .Tune(0, 0.5, Horn, 0.7, "F4+D4 E4+A3 D4+Bb3:1.5 C4+G3:0.5 A3+D3:4")
            .Tune(0, 0.5, Viols, 0.4, "D3:2 G2:2 D2+F3:4")
            .Play(2, Bell(147, 3))
            .InHall(2, 0.5);

    /// <summary>
    /// Gives each chord one bar and spreads the figure evenly over it; the track is as long as its
    /// bars. Names must be keys of Chords with single spaces between them, since an empty or
    /// unknown name throws at the lookup, and the figure's numbers must be 0 to 3. For Dm, the
    /// figure 0 1 2 3 2 1 becomes "D3 A3 D4 F4 D4 A3" on the harp and "D3+A3+F4" on the viols.
    /// </summary>
    private static Track Accompany(double beat, int beatsInBar, int[] figure, string progression)
    {
        var bars = progression.Split(' ');
        var barSeconds = beat * beatsInBar;
        var track = new Track(bars.Length * barSeconds, loops: true);
        foreach (var (bar, name) in bars.Index())
        {
            var chord = Chords[name];
            track
                .Tune(
                    bar * barSeconds,
                    barSeconds / figure.Length,
                    Harp,
                    0.6,
                    string.Join(' ', figure.Select(i => chord[i]))
                )
                .Tune(bar * barSeconds, barSeconds, Viols, 0.05, $"{chord[0]}+{chord[1]}+{chord[3]}");
        }
        return track;
    }
}
