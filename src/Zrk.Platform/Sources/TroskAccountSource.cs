/*
 * Feeds the account provider from the socket session: a successful login fills it, server messages
 * then change its attributes, and a disconnect empties it. TroskAccountSource does this through
 * listeners registered in its constructor, so it needs no Initialize or Request call. Changes
 * apply only to the account that is held: without one they are logged and dropped, and one for
 * another account ID throws.
 */
namespace Zrk.Platform.Sources;

public sealed class SetAccountSettings(IReadOnlyDictionary<int, int> settings) : NetworkMessageEvent
{
    /// <summary>
    /// A copy, so later changes to the caller's dictionary do not reach the message.
    /// </summary>
    [JsonName("settings")]
    public Dictionary<int, int> Settings { get; } = settings.ToDictionary();
}

public sealed class AccountPropertiesUpdated : NetworkMessageEvent
{
    [JsonName("accountID")]
    public AccountID? AccountID { get; init; }

    [JsonName("attributes")]
    public SerializableAttributes? Attributes { get; init; }
}

public sealed class AccountPropertyRemoved : NetworkMessageEvent
{
    [JsonName("accountID")]
    public AccountID? AccountID { get; init; }

    [JsonName("attribute")]
    public IAttribute? Attribute { get; init; }
}

public sealed class AccountPropertyRemoved2 : NetworkMessageEvent
{
    [JsonName("accountID")]
    public AccountID? AccountID { get; init; }

    [JsonName("attribute")]
    public int Attribute { get; init; }
}

/// <summary>Takes the signed-in account from the socket server's login, and keeps it as the server changes it.</summary>
public sealed class TroskAccountSource : TroskSource, IAccountSource
{
    private readonly AccountProvider accountProvider;

    public TroskAccountSource(AccountProvider accountProvider, SessionProvider sessionProvider)
        : base(sessionProvider)
    {
        this.accountProvider = accountProvider;
        sessionProvider.AddListener<SessionProvider.Connected>(onConnect);
        sessionProvider.AddListener<SessionProvider.Disconnected>(onDisconnect);
        sessionProvider.AddListener<AccountPropertiesUpdated>(onAccountPropertiesUpdated);
        sessionProvider.AddListener<AccountPropertyRemoved>(onAccountPropertyRemoved);
        sessionProvider.AddListener<AccountPropertyRemoved2>(onAccountPropertyRemoved);
        // A session that is already up may have raised Connected before the listener was added, so
        // its account is taken here.
        if (sessionProvider.Initialized)
            onConnect();
    }

    public override void Initialize() { }

    /// <summary>The account comes with the login, never on request.</summary>
    public void Request() { }

    private void onConnect()
    {
        // Without a successful login that carries an account, the provider is left as it was.
        if (sessionProvider.Session.Authentication?.Success?.Account is { } account)
            accountProvider.Initialize(account);
    }

    private void onDisconnect() => accountProvider.Clear();

    private void onAccountPropertiesUpdated(AccountPropertiesUpdated message)
    {
        if (!accountProvider.Initialized)
        {
            Log.Warning("onAccountPropertiesUpdated: AccountProvider not initialized.");
            return;
        }
        if (!Equals(message.AccountID, accountProvider.Account.AccountID))
            throw new ArgumentException("AccountID does not match.");
        // Missing attributes count as an empty set rather than as an error.
        accountProvider.Account.UpdateWith(message.Attributes ?? new());
    }

    /// <summary>
    /// Unwraps the attribute to its numeric name, so that both message forms end in the same
    /// method. A null attribute throws here, before the check that an account is held.
    /// </summary>
    private void onAccountPropertyRemoved(AccountPropertyRemoved message) =>
        onAccountPropertyRemoved(
            message.AccountID,
            (message.Attribute ?? throw new ArgumentException("Attribute is null.")).Name
        );

    private void onAccountPropertyRemoved(AccountPropertyRemoved2 message) =>
        onAccountPropertyRemoved(message.AccountID, message.Attribute);

    /// <summary>
    /// Shared end of both removal messages. The Initialized check comes first because the ID
    /// comparison reads the held account.
    /// </summary>
    private void onAccountPropertyRemoved(AccountID? accountID, int attributeName)
    {
        if (!accountProvider.Initialized)
        {
            Log.Warning("onAccountPropertyRemoved: AccountProvider not initialized.");
            return;
        }
        if (!Equals(accountID, accountProvider.Account.AccountID))
            throw new ArgumentException("AccountID does not match.");
        accountProvider.Account.Remove(attributeName);
    }
}
