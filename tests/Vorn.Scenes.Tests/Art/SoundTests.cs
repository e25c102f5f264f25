/*
 * Checks the shipped WAV files against the game's code and for audible faults. One test reads the
 * string literals out of the compiled assemblies and expects each file's name among them; the
 * other decodes the samples and looks at the peak and the ends. Whether a sound loops comes from
 * the mixer, which has to be set up first.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Stage.Audio;
using Stage.Hosting;
using Vorn.Client.Cutscenes;
using Vorn.Scenes.Hud;

namespace Vorn.Scenes.Tests.Art;

public sealed class SoundTests
{
    private const double Ceiling = 0.95;

    // A step this large between two samples is heard as a click.
    private const double Click = 0.02;

    private static readonly string[] Categories = ["Music", "2DAmbience", "UI", "WinLoseLevelUpChallenge", "Summon"];

    private static readonly FileInfo[] Shipped = new DirectoryInfo(
        Path.Combine(AppContext.BaseDirectory, "assets", "Sounds")
    ).GetFiles("*.wav", SearchOption.AllDirectories);

    [Fact]
    public void Every_sound_is_in_a_category_and_named_by_the_game()
    {
        // The names are taken from the assemblies' user-string heap, where the compiler puts the
        // literals that methods load. The heap opens with an empty entry at offset 0, so the walk
        // starts at 1.
        string[] literals =
        [
            .. new[] { typeof(VornGame).Assembly, typeof(CutsceneShowPrompt).Assembly }.SelectMany(assembly =>
            {
                using var file = new PEReader(File.OpenRead(assembly.Location));
                var metadata = file.GetMetadataReader();
                List<string> found = [];
                for (var at = MetadataTokens.UserStringHandle(1); !at.IsNil; at = metadata.GetNextHandle(at))
                    found.Add(metadata.GetUserString(at));
                return found;
            }),
        ];

        // Also keeps the check below from passing on an empty folder.
        Assert.InRange(Shipped.Length, 20, 40);
        Assert.All(
            Shipped,
            sound =>
            {
                Assert.Contains(sound.Directory!.Name, Categories);
                Assert.Contains(Path.GetFileNameWithoutExtension(sound.Name), literals);
            }
        );
    }

    [Fact]
    public void No_sound_clips_or_clicks_where_it_starts_ends_or_loops()
    {
        using var host = new HeadlessHost();
        // Must run before `Mixer.Find` is asked about a sound below.
        Soundscape.Build();

        Assert.All(
            Shipped,
            sound =>
            {
                var samples = Samples(sound);
                var name = Path.GetFileNameWithoutExtension(sound.Name);
                // The lower bound catches a silent file, the upper one a peak too near full scale.
                Assert.InRange(samples.Max(Math.Abs), 0.05, Ceiling);
                // A loop jumps from its last sample to its first, so those two must meet: 0.30 and
                // 0.31 pass though neither is silent. A sound played once starts from and falls
                // back to silence, so both its ends must be near zero.
                if (Mixer.Find(name)!.Loops)
                    Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0, Click);
                else
                    Assert.True(
                        Math.Abs(samples[0]) < Click && Math.Abs(samples[^1]) < Click,
                        $"{name} does not begin and end in silence."
                    );
            }
        );
    }

    /// <summary>The samples of a 16-bit mono file, from -1 to 1.</summary>
    private static double[] Samples(FileInfo sound)
    {
        using var reader = new BinaryReader(sound.OpenRead());
        // Skips the RIFF header: the tag, the size and the "WAVE" mark, four bytes each.
        reader.ReadBytes(12);
        // Walks the chunks until the data is found. A file without a data chunk runs out of bytes,
        // and the read of the length throws.
        while (true)
        {
            var (chunk, length) = (new string(reader.ReadChars(4)), reader.ReadInt32());
            if (chunk == "fmt ")
            {
                var (format, channels) = (reader.ReadInt16(), reader.ReadInt16());
                // Four bytes of this chunk are already read; the rest must be skipped so that the
                // next read starts at a chunk's name.
                reader.ReadBytes(length - 4);
                // Format 1 is plain PCM.
                Assert.Equal((1, 1), (format, channels));
            }
            else if (chunk == "data")
                return [.. Enumerable.Range(0, length / 2).Select(_ => reader.ReadInt16() / 32768.0)];
            else
                reader.ReadBytes(length);
        }
    }
}
