namespace Vorn.Client.Matches;

/// <summary>A reputation of 0 to 100 is shown as one to five pips.</summary>
public static class RankUtil
{
    private const int KarmaPerPip = 20;

    public static int ConvertKarmaToPipAmount(int karma) =>
        karma is < 0 or > 100 ? 0 : Math.Min(karma / KarmaPerPip + 1, 5);

    public static int ConvertPipAmountToKarma(int pips) => KarmaPerPip * (pips - 1);
}
