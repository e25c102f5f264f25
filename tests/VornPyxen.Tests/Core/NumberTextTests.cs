/*
 * Runs each case under a culture that writes negative numbers with a typographic minus sign, and
 * expects a plain one in the text all the same. The constructor swaps the culture and Dispose puts
 * the old one back; xUnit builds a new instance for each case, so every case gets both steps.
 */
using System.Globalization;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Text;

namespace VornPyxen.Tests.Core;

/// <summary>Numbers that travel, get logged or name a fault are written the same on every machine.</summary>
public sealed class NumberTextTests : IDisposable
{
    /// <summary>
    /// Read by the initialiser, which runs before the constructor body changes the culture.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public NumberTextTests()
    {
        // The invariant culture is read-only, so the sign can only be changed on a clone.
        var typographic = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        typographic.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = typographic;
    }

    public void Dispose() => CultureInfo.CurrentCulture = before;

    [Theory]
    [InlineData("enum fault", "Invalid enum value -7 for type VornPyxen.Data.Tracks")]
    [InlineData("reward", "[RewardDefinition] Type RewardDefinition, RewardType gold, Amount -5, Flavor refund")]
    [InlineData("round entry", "Round -1")]
    public void A_negative_number_is_written_with_a_plain_minus_whatever_the_machine_writes(
        string text,
        string expected
    ) =>
        Assert.Equal(
            expected,
            text switch
            {
                "enum fault" => Assert.Throws<InvalidOperationException>(() => EnumUtil.GetName<Tracks>(-7)).Message,
                "reward" => new RewardDefinition
                {
                    RewardType = "gold",
                    RewardAmount = -5,
                    Flavor = "refund",
                }.ToString(),
                _ => RoundEntry(-1),
            }
        );

    private static string RoundEntry(int round)
    {
        // Supplies its own text, with [round] where the number goes, so -1 has to give "Round -1".
        var texts = new LocalizationLookup();
        texts.SetPairs([new("gamelogmessage.newround", "Round [round]")]);
        using var own = L.UseOwn(texts);
        var game = Table.Bare();

        // ToList runs the sequence to its end before the last log entry is read.
        Assert.NotEmpty(game.Match.gameLogManager.NextRound(round).ToList());
        return game.Match.gameLogManager.getLogs()[^1].GetText()!;
    }
}
