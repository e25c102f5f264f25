/*
 * Holds the roster, invitation and block records that arrive as JSON, alone or in the lists of
 * larger messages. The serializer fills their public fields by JsonName key. Roster and invitation
 * entries can also be read through IUserEntry. The orderings compare user names by the current
 * culture, so the same list can sort differently under another locale.
 */
using Zrk.Platform.Platform.Dispatching;

namespace Zrk.Platform.Platform.Messages.Incoming;

/// <summary>A friend on the roster. Online friends come first, then each group by user name.</summary>
public sealed class RosterEntry : TypedMessage, IUserEntry, IComparable<RosterEntry>
{
    [JsonName("accountId")]
    public string? AccountID;

    [JsonName("username")]
    public string? Username;

    [JsonName("created")]
    public long Created;

    [JsonName("online")]
    public bool Online;

    [JsonName("statuses")]
    public List<UserStatus>? Status;

    [JsonName("clientActivity")]
    public bool PlaysThisGame;

    public string? ScreenName => PlatformUtil.ScreenNameOf(Username);

    /// <summary>
    /// These are explicit because the public fields already use the names, and a field cannot
    /// implement an interface property.
    /// </summary>
    string? IUserEntry.AccountID => AccountID;
    string? IUserEntry.Username => Username;
    bool IUserEntry.Online => Online;

    /// <summary>Takes on what a newer report of the same friend says.</summary>
    public void Update(RosterEntry newer) =>
        (Username, Online, Status, Created) = (newer.Username, newer.Online, newer.Status, newer.Created);

    /// <summary>
    /// A negative result sorts first: online "zed" against offline "amy" gives -1, so "zed" leads.
    /// Names are compared only when both sides have the same Online value. Equal names then give 0,
    /// even if the account ids differ.
    /// </summary>
    public int CompareTo(RosterEntry? other) =>
        other is null ? -1
        : Online != other.Online ? (Online ? -1 : 1)
        : string.Compare(Username, other.Username, StringComparison.CurrentCulture);

    public override string ToString() =>
        $"[RosterEntry({Username}, online:{Online}, status:{string.Join(", ", Status ?? [])}, playsThisGame:{PlaysThisGame})]";
}

/// <summary>An invitation between two accounts, received or sent; ordered by the inviter's user name.</summary>
public sealed class InvitationEntry : TypedMessage, IUserEntry, IComparable<InvitationEntry>
{
    [JsonName("from")]
    public string? From;

    [JsonName("fromUsername")]
    public string? FromUsername;

    [JsonName("to")]
    public string? To;

    [JsonName("toUsername")]
    public string? ToUsername;

    [JsonName("created")]
    public long Created;

    /// <summary>
    /// The entry presents its inviter as the user, also for an invitation that the player sent; the
    /// recipient is found only in To and ToUsername.
    /// </summary>
    public string? AccountID => From;
    public string? Username => FromUsername;
    public string? ScreenName => PlatformUtil.ScreenNameOf(FromUsername);
    /// <summary>
    /// An invitation carries no presence, so the inviter is reported as offline here whatever the
    /// roster says.
    /// </summary>
    public bool Online => false;

    public int CompareTo(InvitationEntry? other) =>
        other is null ? -1 : string.Compare(FromUsername, other.FromUsername, StringComparison.CurrentCulture);
}

/// <summary>An account that the player has blocked.</summary>
public sealed class BlockedAccountEntry : TypedMessage, IComparable<BlockedAccountEntry>
{
    [JsonName("accountId")]
    public string? AccountID;

    [JsonName("username")]
    public string? Username;

    [JsonName("created")]
    public long Created;

    /// <summary>
    /// A null user name sorts before any text, while a null entry sorts after this one.
    /// </summary>
    public int CompareTo(BlockedAccountEntry? other) =>
        other is null ? -1 : string.Compare(Username, other.Username, StringComparison.CurrentCulture);
}
