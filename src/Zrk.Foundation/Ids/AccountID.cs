namespace Zrk.Foundation.Ids;

/// <summary>Identifies a player's account, human or computer.</summary>
public sealed class AccountID(long id) : TypedID(id)
{
    public static readonly AccountID Empty = new(0);

    private static long next_id = 1;

    public AccountID()
        : this(Draw(ref next_id)) { }

    public static TypedID CreateID(long id) => new AccountID(id);
}
