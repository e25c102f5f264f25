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
    /// interlaced PNG's decoder keeps one of the whole picture for as long as it lives.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargestPictures))]
    public void A_picture_of_the_largest_side_is_decoded_within_the_doors_native_bounds(string kind)
    {
        var side = PelmoraNet.Utils.TextureLoader.LargestPictureSide;
        var file = kind == "JPEG" ? Encoded(side, SKEncodedImageFormat.Jpeg) : FuzzTargets.InterlacedPng(side, side);

        var fault = FuzzRun.Judge(FuzzTargets.Named("showcase-picture"), file);
        Assert.True(fault is null, fault);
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
