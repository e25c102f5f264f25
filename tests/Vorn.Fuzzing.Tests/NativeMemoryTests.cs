using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vorn.Fuzzing.Targets;

namespace Vorn.Fuzzing.Tests;

/// <summary>
/// What the doors that decode outside the managed heap are seen to hold natively, on the way and once done. The count is
/// the whole process's, so these run while no other test does.
/// </summary>
[Collection(nameof(NativeMemoryTests))]
[CollectionDefinition(nameof(NativeMemoryTests), DisableParallelization = true)]
public sealed class NativeMemoryTests
{
    [Fact]
    public void A_buffer_let_go_before_the_reading_ends_counts_in_its_peak_and_not_in_what_it_holds()
    {
        var measured = NativeMemory.Measure(() =>
        {
            var buffer = Marshal.AllocHGlobal(48 << 20);
            // The watcher looks when the machine lets it: the buffer is held until a look that began after it has ended.
            var looked = NativeMemory.Looks;
            Assert.True(SpinWait.SpinUntil(() => NativeMemory.Looks >= looked + 2, TimeSpan.FromSeconds(60)));
            Marshal.FreeHGlobal(buffer);
        });

        // The count is the process's: what another thread lets go meanwhile may take a little off the buffer's share.
        Assert.NotNull(measured);
        Assert.InRange(measured.Value.Peak, 47 << 20, 56 << 20);
        Assert.InRange(measured.Value.Held, long.MinValue, 8 << 20);
    }

    public static TheoryData<string> LargestPictures => ["interlaced PNG", "JPEG"];

    /// <summary>
    /// A picture of the largest side allowed holds its pixels once unpacked, and no decoder's buffer beside them: an
    /// interlaced PNG's decoder keeps one of the whole picture for as long as it lives. Its pixels leave the door only 2 MiB
    /// to spare, less than the runtime's own threads and the test process's other threads can allocate meanwhile, so
    /// the picture is read in a process that does nothing else.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargestPictures))]
    public void A_picture_of_the_largest_side_is_decoded_within_the_doors_native_bounds(string kind)
    {
        var side = PelmoraNet.Utils.TextureLoader.LargestPictureSide;
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(
                file,
                kind == "JPEG" ? Encoded(side, SKEncodedImageFormat.Jpeg) : FuzzTargets.InterlacedPng(side, side)
            );

            var (passed, told) = ReadAlone("showcase-picture", file);

            Assert.True(passed, told);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Reads the file at the door in a process of its own, which the test assembly starts as a program.</summary>
    private static (bool Passed, string Told) ReadAlone(string door, string file)
    {
        var start = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [typeof(Program).Assembly.Location, "alone", door, file]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The runtime then does no work of its own on other threads while the reading runs: each method is compiled
        // once, when it is first called, and the collector collects on the thread that allocates.
        start.Environment["DOTNET_TieredCompilation"] = "0";
        start.Environment["DOTNET_gcConcurrent"] = "0";
        using var process = Process.Start(start)!;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill();
            return (false, $"The reading of {door} alone did not end in 10 minutes.");
        }
        var told = $"{output.GetAwaiter().GetResult()}{errors.GetAwaiter().GetResult()}";
        return (process.ExitCode == 0, $"exit code {process.ExitCode}: {told}");
    }

    private static byte[] Encoded(int side, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(new SKColor(0x80, 0x30, 0x20));
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(format, 80);
        return encoded.ToArray();
    }
}
