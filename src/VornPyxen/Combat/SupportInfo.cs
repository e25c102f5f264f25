namespace VornPyxen.Combat;

/// <summary>One support order given in a combat, with its strength when it was declared.</summary>
public sealed class SupportInfo
{
    [JsonName("location")]
    public EntityID location = EntityID.Empty;

    [JsonName("supportAmt")]
    public int supportAmt;

    [JsonName("player")]
    public AccountID player = AccountID.Empty;

    public SupportInfo() { }

    public SupportInfo(EntityID location, int supportAmt, AccountID player)
    {
        this.location = location;
        this.supportAmt = supportAmt;
        this.player = player;
    }

    /// <summary>Supports of their own, as a client reads them.</summary>
    public static List<SupportInfo> CopiesOf(List<SupportInfo> supports) =>
        supports.ConvertAll(support => new SupportInfo(support.location, support.supportAmt, support.player));
}

/// <summary>Sums over one side's supports.</summary>
public static class SupportInfoExtensions
{
    public static int TotalSupportAmount(this IEnumerable<SupportInfo> supports) =>
        supports.Sum(support => support.supportAmt);

    public static List<AccountID> SupportPlayers(this IEnumerable<SupportInfo> supports) =>
        [.. supports.Select(support => support.player)];
}
