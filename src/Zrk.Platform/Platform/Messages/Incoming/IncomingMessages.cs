/*
 * Declares the service's messages as data holders that the serializer fills by JsonName key.
 * PlatformMessageTypes finds the classes by reflection and resolves a class name to its type, so
 * renaming a class or moving it to another namespace changes which messages are recognised.
 * TypedMessageDispatcher then delivers by exact type, so entries nested in a message's list do not
 * reach handlers of the entry type by themselves.
 */
using Zrk.Platform.Platform.Dispatching;

// Every class of this namespace is a message that the service may send; its class name is its type on the wire.
namespace Zrk.Platform.Platform.Messages.Incoming;

public sealed class Authenticated : TypedMessage
{
    /// <summary>
    /// Key matching is case-sensitive by default, so "accountID" here and "accountId" in
    /// RosterRemoval are different keys.
    /// </summary>
    [JsonName("accountID")]
    public string? AccountID;

    [JsonName("username")]
    public string? Username;
}

public sealed class AccountNotFound : TypedMessage
{
    [JsonName("username")]
    public string? Username;
}

public sealed class AccountOffline : TypedMessage
{
    [JsonName("id")]
    public string? AccountID;
}

public sealed class ServerError : TypedMessage
{
    [JsonName("msg")]
    public string? Message;
}

public sealed class Pong : TypedMessage
{
    [JsonName("time")]
    public long Time;
}

/// <summary>
/// Gathers in one message what Roster, Invitations and BlockedAccounts carry singly. The friends
/// come under "roster" here, but under "entries" in Roster.
/// </summary>
public sealed class Profile : TypedMessage
{
    /// <summary>The signed-in user, for the whole process; the embedding sets it.</summary>
    public static IUserEntry? Self { get; set; }

    [JsonName("roster")]
    public List<RosterEntry>? Friends;

    [JsonName("invitations")]
    public Invitations? Invitations;

    [JsonName("blocks")]
    public List<BlockedAccountEntry>? BlockedUsers;

    /// <summary>
    /// Stays 0 when the key is absent, so a limit of 0 looks the same as one that was not sent.
    /// </summary>
    [JsonName("maxRosterLimit")]
    public int MaxRosterLimit;
}

public sealed class Roster : TypedMessage
{
    [JsonName("entries")]
    public List<RosterEntry>? Friends;
}

public sealed class RosterRemoval : TypedMessage
{
    [JsonName("accountId")]
    public string? AccountID;
}

/// <summary>
/// "from" and "to" hold lists here, while in InvitationRemoval the same keys each hold a single
/// text.
/// </summary>
public sealed class Invitations : TypedMessage
{
    [JsonName("from")]
    public List<InvitationEntry>? ReceivedInvites;

    [JsonName("to")]
    public List<InvitationEntry>? SentInvites;
}

public sealed class InvitationRemoval : TypedMessage
{
    [JsonName("to")]
    public string? To;

    [JsonName("from")]
    public string? From;
}

public sealed class BlockedAccounts : TypedMessage
{
    [JsonName("blocks")]
    public List<BlockedAccountEntry>? Blocked;
}

public sealed class BlockedRemoval : TypedMessage
{
    [JsonName("blockId")]
    public string? AccountID;
}

public sealed class ChatReceived : TypedMessage
{
    [JsonName("from")]
    public string? From;

    [JsonName("fromUsername")]
    public string? FromUsername;

    [JsonName("to")]
    public string? To;

    [JsonName("toUsername")]
    public string? ToUsername;

    [JsonName("msg")]
    public string? Message;

    [JsonName("ts")]
    public long Timestamp;
}
