/*
 * Checks three helpers by comparing their results with literals: colours written as hex, the first
 * element of a sequence, and durations put into words. The tests share no state.
 */
using PelmoraNet.Utils;
using Stage.Maths;

namespace PelmoraNet.Tests.Utils;

public sealed class ExtensionTests
{
    [Theory]
    [InlineData(255, 128, 0, 64, false, "FF8000")]
    [InlineData(255, 128, 0, 64, true, "FF800040")]
    [InlineData(0, 15, 16, 255, true, "000F10FF")]
    public void A_colour_is_written_as_two_upper_case_digits_a_channel(
        byte r,
        byte g,
        byte b,
        byte a,
        bool includeAlpha,
        string hex
    ) => Assert.Equal(hex, Color.FromBytes(r, g, b, a).ToHex(includeAlpha));

    /// <summary>
    /// Scaled to bytes, 1.2 and -0.1 stop at FF and 00, while 0.5 gives 127.5, which rounds to 128,
    /// or 80 in hex.
    /// </summary>
    [Fact]
    public void A_channel_out_of_range_is_clamped_and_a_half_goes_to_the_even_neighbour() =>
        Assert.Equal("FF0080", new Color(1.2f, -0.1f, 0.5f).ToHex(includeAlpha: false));

    [Fact]
    public void The_first_of_a_sequence_is_read_once_and_an_empty_one_gives_the_empty_value()
    {
        var reads = 0;
        IEnumerable<int> Counted()
        {
            reads++;
            yield return 7;
            yield return 8;
        }

        // The tuple is built left to right, so the counter is read after the call; it rises only
        // when the iterator body starts running.
        Assert.Equal((7, 1), (IEnumerableExtension.First(Counted()), reads));
        Assert.Null(IEnumerableExtension.First(Enumerable.Empty<string>()));
        Assert.Throws<ArgumentNullException>(() => IEnumerableExtension.First<int>(null!));
    }

    /// <summary>
    /// 59,999.6 rounds up to a full 60,000 and so to a minute, while 999.4 rounds to 999, short of
    /// the first second.
    /// </summary>
    [Theory]
    [InlineData(59_999.6, "1 minute")]
    [InlineData(30_000, "30 seconds")]
    [InlineData(1_000, "1 second")]
    [InlineData(999.4, "")]
    [InlineData(-5_000, "")]
    public void A_duration_is_told_from_its_nearest_millisecond(double milliseconds, string told) =>
        Assert.Equal(told, TimeSpan.FromMilliseconds(milliseconds).ToStringExtended());
}
