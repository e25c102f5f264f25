/*
 * Turns WAV bytes into 16-bit samples that voices read one frame at a time. Load gets the bytes
 * from the catalog and Decode picks the format and data out of them with Chunk. A mono clip gives
 * its one sample to both sides.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Stage.Audio;

/// <summary>Sampled sound, mono or stereo.</summary>
public sealed class SoundClip(short[] samples, int channels, int sampleRate) : Asset
{
    public int SampleRate { get; } = sampleRate;

    public int Frames { get; } = samples.Length / channels;

    public float Seconds => (float)Frames / SampleRate;

    /// <summary>Reads a WAV file from the assets folder; null if it is missing or damaged.</summary>
    public static SoundClip? Load(string path)
    {
        if (Catalog.Load<DataAsset>(path) is not { } file)
            return null;
        // The samples are copied out, so the catalog need not keep the file's bytes as well.
        Catalog.Release(file);
        var clip = Decode(file.Bytes);
        clip?.Name = file.Name;
        return clip;
    }

    /// <summary>Null for anything but 16-bit PCM in one or two channels.</summary>
    public static SoundClip? Decode(ReadOnlySpan<byte> wav)
    {
        var format = Chunk(wav, "fmt "u8);
        var data = Chunk(wav, "data"u8);
        // The bit depth, fields[7], sits in bytes 14 and 15, hence at least 16.
        if (format.Length < 16 || data.Length < 4)
            return null;
        var fields = MemoryMarshal.Cast<byte, ushort>(format);
        var (encoding, channels, bits, rate) = (
            fields[0],
            fields[1],
            fields[7],
            BinaryPrimitives.ReadInt32LittleEndian(format[4..])
        );
        return encoding == 1 && bits == 16 && channels is 1 or 2 && rate > 0
            ? new SoundClip(MemoryMarshal.Cast<byte, short>(data).ToArray(), channels, rate)
            : null;
    }

    /// <summary>Left and right, from -1 to 1.</summary>
    internal Vector2 FrameAt(int frame) =>
        new Vector2(samples[frame * channels], samples[frame * channels + channels - 1]) / 32768;

    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> wav, ReadOnlySpan<byte> id)
    {
        // The first chunk follows the 12-byte RIFF header.
        for (var at = 12; wav.StartsWith("RIFF"u8) && at + 8 <= wav.Length; )
        {
            // A size that runs past the end is cut to what remains.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(wav[(at + 4)..]), wav.Length - at - 8);
            if (wav[at..].StartsWith(id))
                return wav.Slice(at + 8, size);
            // Chunks are padded to even lengths: size 5 advances 14 bytes.
            at += 8 + size + size % 2;
        }
        return [];
    }
}
