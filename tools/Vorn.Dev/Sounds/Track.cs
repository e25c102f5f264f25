/*
 * Mixes mono sound into one buffer of doubles, sized at construction, then scales it and writes it
 * as a wave file. Play, Tune and InHall all add through Mix, which wraps an index past the end in
 * a loop and drops it otherwise. InHall echoes what the buffer holds when it is called, so voices
 * played afterwards stay dry. Write applies gain and fade on the way out and leaves the buffer
 * unchanged.
 */
using System.Globalization;

namespace Vorn.Dev.Sounds;

/// <summary>A sound being mixed. In a loop, whatever rings past the end comes in at the start, so there is no seam.</summary>
public sealed class Track(double seconds, bool loops = false)
{
    public const int Rate = 22050;

    private const double Ceiling = 0.89;
    private const int FadeSamples = Rate / 100;

    private readonly double[] _samples = new double[(int)(seconds * Rate)];

    public Track Play(double at, Voice voice, double level = 1)
    {
        var start = (int)(at * Rate);
        var count = (int)(voice.Seconds * Rate);
        // The factor falls to zero over the voice's last 220 samples, so a wave cut off mid-swing
        // ends without a click.
        for (var i = 0; i < count; i++)
            Mix(start + i, level * voice.Wave((double)i / Rate) * Math.Min(1, (double)(count - i) / FadeSamples));
        return this;
    }

    /// <summary>Plays notes written as "D4:2 F4 -:3": pitch or rest, and the beats it lasts if not one.</summary>
    public Track Tune(double at, double beat, Func<double, double, Voice> instrument, double level, string notes)
    {
        foreach (var note in notes.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var (pitches, beats) = note.Split(':') is [var left, var right]
                ? (left, double.Parse(right, CultureInfo.InvariantCulture))
                : (note, 1);
            foreach (var pitch in pitches.Split('+').Where(pitch => pitch != "-"))
                Play(at, instrument(Hertz(pitch), beats * beat), level);
            // Rests move the time on too, while pitches joined by '+' share one start.
            at += beats * beat;
        }
        return this;
    }

    /// <summary>Sets the sound in a stone hall: a cloud of ever fainter echoes, each duller than the sound itself.</summary>
    public Track InHall(double tailSeconds, double level)
    {
        const int Echoes = 260;
        var dull = new double[_samples.Length];
        // A low-pass filter into a separate array, since Mix changes _samples while the echoes are
        // being added.
        for (var i = 0; i < dull.Length; i++)
            dull[i] = 0.6 * dull[Math.Max(i - 1, 0)] + 0.4 * _samples[i];

        // The fixed seed gives the same echoes on each run.
        var random = new Random(1);
        for (var echo = 0; echo < Echoes; echo++)
        {
            var lateness = random.NextDouble();
            var delay = (int)((0.02 + lateness * tailSeconds) * Rate);
            // Later echoes are fainter, down to about 0.007 of the earliest, and signs alternate
            // so that they don't pile up in one direction.
            var gain = level * 3 / Math.Sqrt(Echoes) * Math.Exp(-5 * lateness) * (echo % 2 * 2 - 1);
            for (var i = 0; i < dull.Length; i++)
                Mix(i + delay, gain * dull[i]);
        }
        return this;
    }

    /// <summary>Writes a 16-bit mono wave file whose loudest moment has the given level, unless that would clip.</summary>
    public void Write(string path, double decibels)
    {
        // Loudness is the highest root mean square among blocks of an eighth of a second, not the
        // highest single sample.
        var loudest = _samples.Chunk(Rate / 8).Max(moment => Math.Sqrt(moment.Average(x => x * x)));
        // A level of -20 asks for 0.1, but the second term wins if the highest peak would pass
        // Ceiling.
        var gain = Math.Min(Math.Pow(10, decibels / 20) / loudest, Ceiling / _samples.Max(Math.Abs));

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = new BinaryWriter(File.Create(path));
        WriteHeader(file);
        for (var i = 0; i < _samples.Length; i++)
        {
            // Fades the last tenth to zero; a loop keeps its level to meet its start.
            var fade = loops ? 1 : Math.Min(1, (_samples.Length - 1.0 - i) / (_samples.Length * 0.1));
            file.Write((short)(_samples[i] * gain * fade * short.MaxValue));
        }
    }

    private void WriteHeader(BinaryWriter file)
    {
        const short Uncompressed = 1;
        const short Channels = 1;
        const short BytesPerSample = 2;
        file.Write("RIFF"u8);
        // The size counts what follows this field: 36 bytes of header, then the samples.
        file.Write(36 + _samples.Length * BytesPerSample);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write(Uncompressed);
        file.Write(Channels);
        file.Write(Rate);
        file.Write(Rate * BytesPerSample);
        file.Write(BytesPerSample);
        file.Write((short)(BytesPerSample * 8));
        file.Write("data"u8);
        file.Write(_samples.Length * BytesPerSample);
    }

    private void Mix(int index, double value)
    {
        if (loops || index < _samples.Length)
            _samples[index % _samples.Length] += value;
    }

    private static double Hertz(string pitch)
    {
        var accidental = pitch[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        // Counts semitones from C4, the octave being one final digit: "Bb3" is 11 - 1 - 12 = -2,
        // about 233 Hz.
        var semitone = "C.D.EF.G.A.B".IndexOf(pitch[0]) + accidental + 12 * (pitch[^1] - '4');
        return 440 * Math.Pow(2, (semitone - 9) / 12.0);
    }
}
