/*
 * Builds the requests that go to the platform service. Each constructor passes its class name to
 * the base, which stores it as Type and starts an empty Body, and then adds any values the request
 * needs. Because nameof supplies the wire type, renaming a class changes what the service
 * receives. A request needs prior authentication unless it overrides RequiresAuthentication.
 */
namespace Zrk.Platform.Platform.Messages.Outgoing;

// The service reads these keys as they stand, mixed spellings of the account id included.

public sealed class Authenticate : OutgoingWebSocketMessage
{
    /// <summary>
    /// The base constructor has already set Body, which is what the "!" relies on. A null token is
    /// still entered under "token", as a null value.
    /// </summary>
    public Authenticate(string client, PlatformToken? token)
        : base(nameof(Authenticate)) => (Body!["client"], Body["token"]) = (client, token);

    /// <summary>
    /// This message delivers the token itself, so waiting for an accepted token would block signing
    /// in for good.
    /// </summary>
    public override bool RequiresAuthentication => false;
}

public sealed class Ping : OutgoingWebSocketMessage
{
    /// <summary>
    /// The time is taken at construction, so a ping that is held back before sending carries the
    /// earlier time.
    /// </summary>
    public Ping()
        : base(nameof(Ping)) => Body!["time"] = PlatformUtil.GetUtcTime();

    public override bool RequiresAuthentication => false;
}

/// <summary>
/// Body stays an empty dictionary rather than null, so the envelope still has a "v", written as {}.
/// </summary>
public sealed class GetProfile() : OutgoingWebSocketMessage(nameof(GetProfile));

public sealed class GetRoster() : OutgoingWebSocketMessage(nameof(GetRoster));

public sealed class GetInvitations() : OutgoingWebSocketMessage(nameof(GetInvitations));

public sealed class GetBlockedAccounts() : OutgoingWebSocketMessage(nameof(GetBlockedAccounts));

public sealed class CreateInvitation : OutgoingWebSocketMessage
{
    public CreateInvitation(string username)
        : base(nameof(CreateInvitation)) => Body!["username"] = username;
}

public sealed class CreateInvitationByAccountID : OutgoingWebSocketMessage
{
    /// <summary>
    /// The key is "acctID" here, "accountId" in AcceptInvitation and "account_id" in
    /// RemoveInvitation; making them uniform would change the wire format.
    /// </summary>
    public CreateInvitationByAccountID(string accountID)
        : base(nameof(CreateInvitationByAccountID)) => Body!["acctID"] = accountID;
}

public sealed class AcceptInvitation : OutgoingWebSocketMessage
{
    public AcceptInvitation(string accountID)
        : base(nameof(AcceptInvitation)) => Body!["accountId"] = accountID;
}

public sealed class DeclineInvitation : OutgoingWebSocketMessage
{
    public DeclineInvitation(string accountID)
        : base(nameof(DeclineInvitation)) => Body!["accountId"] = accountID;
}

public sealed class RemoveInvitation : OutgoingWebSocketMessage
{
    public RemoveInvitation(string username, string accountID)
        : base(nameof(RemoveInvitation)) => (Body!["username"], Body["account_id"]) = (username, accountID);
}

public sealed class RemoveRelationship : OutgoingWebSocketMessage
{
    public RemoveRelationship(string accountID)
        : base(nameof(RemoveRelationship)) => Body!["accountId"] = accountID;
}

/// <summary>
/// Blocking goes by user name, but RemoveBlocked needs the account id, which BlockedAccountEntry
/// carries.
/// </summary>
public sealed class Block : OutgoingWebSocketMessage
{
    public Block(string username)
        : base(nameof(Block)) => Body!["username"] = username;
}

public sealed class RemoveBlocked : OutgoingWebSocketMessage
{
    public RemoveBlocked(string accountID)
        : base(nameof(RemoveBlocked)) => Body!["accountId"] = accountID;
}

public sealed class Chat : OutgoingWebSocketMessage
{
    public Chat(string to, string message)
        : base(nameof(Chat)) => (Body!["to"], Body["msg"]) = (to, message);
}

/// <summary>
/// Only the status text is sent; no client name goes with it, although UserStatus pairs the two.
/// </summary>
public sealed class SetStatus : OutgoingWebSocketMessage
{
    public SetStatus(string status)
        : base(nameof(SetStatus)) => Body!["status"] = status;
}
