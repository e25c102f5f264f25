/*
 * Builds the short effects, the looping march sounds and the map's ambience from synthesized
 * voices. All pairs each sound's name with a level in decibels and a Track, on which voices from
 * Instruments are placed by start time with Play, or as written notes with Tune. The longer
 * recipes have methods of their own, and the marches share Gait. Noise voices take fixed seeds, so
 * a recipe draws the same noise each time it is built.
 */
using static Vorn.Dev.Sounds.Instruments;

namespace Vorn.Dev.Sounds;

/// <summary>The short sounds of the table and the battlefield, and the air over the map.</summary>
public static class Effects
{
    /// <summary>
    /// Evaluated at each read, which builds the tracks anew; a caller that needs them twice should
    /// keep the result.
    /// </summary>
    public static IEnumerable<(string Name, double Decibels, Track Track)> All =>
        [
            ("UI/mouseOver", -38, new Track(0.07).Play(0, Wood(1250, 0.05))),
            ("UI/pointerDown", -31, new Track(0.09).Play(0, Wood(520, 0.07))),
            ("UI/button1", -24, new Track(0.3).Play(0, Wood(660, 0.1)).Play(0.01, Bell(1320, 0.25), 0.2)),
            ("UI/cancel", -26, new Track(0.25).Play(0, Wood(520, 0.09)).Play(0.07, Wood(390, 0.13))),
            ("UI/error", -24, new Track(0.4).Play(0, Wood(196, 0.16)).Play(0.12, Wood(185, 0.24))),
            ("UI/slider", -33, new Track(0.05).Play(0, Wood(1650, 0.035))),
            ("UI/turnCue", -22, new Track(2).Play(0, Bell(587, 1.5)).Play(0.16, Bell(880, 1.7), 0.8).InHall(1, 0.3)),
            ("UI/orderPlace", -22, new Track(0.3).Play(0, Wood(310, 0.12)).Play(0, Steel(1480, 0.22), 0.14)),
            ("UI/cardFlip", -28, new Track(0.3).Play(0, Gust(1400, 4200, 0.17, 1)).Play(0.14, Scuff(1900, 0.08, 2))),
            ("UI/coin", -26, new Track(0.6).Play(0, Steel(2350, 0.25), 0.7).Play(0.07, Steel(2790, 0.5))),
            ("Summon/marchFoot", -27, Gait(8, 0.26, [0, 0.025], step => Scuff(420 + step % 3 * 90, 0.16, step))),
            ("Summon/marchHorse", -27, Gait(5, 0.42, [0, 0.09, 0.2], step => Wood(330 + step * 7 % 5 * 36, 0.075))),
            ("Summon/marchSiege", -26.5, Rumble()),
            ("Summon/sail", -28, Wake()),
            (
                "Summon/moveStart",
                -28,
                new Track(0.35).Play(0, Gust(500, 1500, 0.3, 3)).Play(0.05, Steel(1900, 0.1), 0.08)
            ),
            ("Summon/moveEnd", -24, new Track(0.35).Play(0, Drum(105, 0.22)).Play(0, Scuff(700, 0.2, 4), 0.6)),
            ("Summon/clash", -19, Clash()),
            ("Summon/unitDeath", -21, Fall()),
            ("Summon/muster", -21, new Track(1.2).Tune(0, 0.11, Tabor, 1, "D3 D3 D3:2 A2:4").InHall(0.7, 0.3)),
            ("Summon/raid", -23, Blaze()),
            ("Summon/horn", -21, new Track(2.2).Tune(0, 0.22, Horn, 1, "D3 A3:4").InHall(1.2, 0.5)),
            ("Summon/threat", -20, Omen()),
            (
                "WinLoseLevelUpChallenge/objective",
                -21,
                new Track(2.4).Tune(0, 0.1, Harp, 1, "D4 F#4 A4 D5 F#5 A5").InHall(1.2, 0.4)
            ),
            ("2DAmbience/ambience", -34, Coast()),
        ];

    /// <summary>
    /// Has the shape of an instrument, so that Tune can play it. The pitch serves as the noise
    /// seed, so equal notes rattle alike: 146.8 Hz gives seed 146.
    /// </summary>
    private static Voice Tabor(double hertz, double seconds)
    {
        var (head, snare) = (Drum(hertz, seconds + 0.15), Scuff(2200, seconds + 0.15, (int)hertz));
        return new Voice(head.Seconds, t => head.Wave(t) + 0.35 * snare.Wave(t));
    }

    /// <summary>
    /// Lays out a loop of equal strides, each with a soft drum beat and one foot sound per entry of
    /// footfalls, given in seconds from the start of the stride. The march of horses, with 5
    /// strides of 0.42 s, lasts 2.1 s.
    /// </summary>
    private static Track Gait(int strides, double strideSeconds, double[] footfalls, Func<int, Voice> foot)
    {
        var track = new Track(strides * strideSeconds, loops: true);
        var step = 0;
        for (var stride = 0; stride < strides; stride++)
        {
            track.Play(0.01 + stride * strideSeconds, Drum(80, 0.12), 0.35);
            // The step number runs on from stride to stride, starting at 1, so that neighbouring
            // steps differ. The last factor goes 0.85, 0.7, 1 and round again, and the horse's
            // pitch goes 402, 474, 366, 438, 330; its 15 steps end both cycles exactly at the
            // loop's end.
            foreach (var footfall in footfalls)
                track.Play(0.01 + stride * strideSeconds + footfall, foot(++step), 1 - step % 3 * 0.15);
        }
        return track;
    }

    /// <summary>
    /// The two gusts last 2.1 s each, like the loop, and start half that time apart. Their swells
    /// are squared sines, so where they overlap one fades just as the other grows: at 1.575 s both
    /// stand at one half.
    /// </summary>
    private static Track Rumble() =>
        Gait(6, 0.35, [0], step => Wood(150 + step % 2 * 25, 0.14))
            .Play(0.2, Creak(620, 0.6), 0.4)
            .Play(1.3, Creak(510, 0.7), 0.4)
            .Play(0, Gust(110, 130, 2.1, 5), 1.5)
            .Play(1.05, Gust(130, 110, 2.1, 6), 1.5);

    private static Track Wake() =>
        new Track(2.6, loops: true)
            .Play(0, Gust(450, 1300, 2.2, 7))
            .Play(1.3, Gust(1100, 500, 2.2, 8))
            .Play(0.8, Creak(380, 0.7), 0.25);

    /// <summary>
    /// Two blows, at 0.11 s and 0.33 s, each a ring of steel with a burst of noise at the same
    /// moment; the times within a blow must be moved together. The opening gust lasts until 0.14 s,
    /// so it leads into the first.
    /// </summary>
    private static Track Clash() =>
        new Track(1.4)
            .Play(0, Gust(900, 3000, 0.14, 9), 0.6)
            .Play(0.11, Steel(1170, 0.6))
            .Play(0.11, Scuff(3800, 0.09, 10), 1.5)
            .Play(0.33, Steel(1390, 0.85), 0.8)
            .Play(0.33, Scuff(4300, 0.09, 11), 1.3)
            .Play(0.33, Drum(90, 0.3))
            .InHall(0.6, 0.25);

    private static Track Fall() =>
        new Track(0.9)
            .Play(0, Drum(70, 0.5))
            .Play(0, Scuff(500, 0.3, 12), 0.8)
            .Play(0.12, Steel(760, 0.2), 0.14)
            .Play(0.23, Steel(930, 0.3), 0.1);

    private static Track Blaze()
    {
        var track = new Track(1.2).Play(0, Gust(200, 900, 0.5, 13), 2).Play(0.15, Gust(700, 250, 1, 14), 1.4);
        // Each spark draws its time first and its strength second, so a changed order or another
        // draw in between changes the whole crackle. Sparks start between 0.15 s and 1 s, which
        // leaves their 0.02 s room within the track.
        var random = new Random(15);
        for (var spark = 0; spark < 16; spark++)
            track.Play(0.15 + random.NextDouble() * 0.85, Scuff(3200, 0.02, spark), random.NextDouble());
        return track;
    }

    /// <summary>
    /// The second chord starts after 2 beats of 0.5 s from 0.1 s, at 1.1 s, together with the
    /// second drum.
    /// </summary>
    private static Track Omen() =>
        new Track(3.2)
            .Tune(0.1, 0.5, Horn, 0.6, "D2+A2:2 Eb2+Bb2:2")
            .Play(0, Drum(55, 1), 1.6)
            .Play(1.1, Drum(52, 1.3), 1.6)
            .InHall(1.5, 0.5);

    /// <summary>
    /// Four waves start 5 s apart, but their gusts last 9, 5 and 11 s, so each runs into the next
    /// without a gap. The offsets 10 and 20 keep the seeds of the three layers apart, or they would
    /// share their noise. The third layer's high sharpness narrows it to a whistle.
    /// </summary>
    private static Track Coast()
    {
        const int Breakers = 4;
        var track = new Track(Breakers * 5, loops: true);
        for (var wave = 0; wave < Breakers; wave++)
        {
            track
                .Play(wave * 5, Gust(260 + wave * 30, 700, 9, wave), 1 - wave % 2 * 0.3)
                .Play(wave * 5 + 3, Gust(1900, 1100, 5, wave + 10), 0.2)
                .Play(wave * 5 + 1, Gust(380 + wave % 3 * 70, 520 - wave * 40, 11, wave + 20, sharpness: 12), 0.3);
        }
        return track;
    }
}
