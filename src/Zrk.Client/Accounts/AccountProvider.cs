namespace Zrk.Client.Accounts;

/// <summary>Turns a received account into the game's own component.</summary>
public interface IAccountFactory
{
    AccountComponent Create(SerializableAccount account);
}

/// <summary>Delivers the account to the <see cref="AccountProvider"/> when asked.</summary>
public interface IAccountSource
{
    void Request();
}

/// <summary>Holds the account that is signed in to the developer's own service.</summary>
public sealed class AccountProvider : DataProvider, IAsyncData<AccountComponent>
{
    private IAccountFactory? factory;
    private IAccountSource? source;
    private AccountComponent? account;

    public AccountComponent Account
    {
        get => Initialized && account is not null ? account : throw new InvalidOperationException();
        set
        {
            account = value;
            markDirty();
        }
    }

    public AccountComponent Data => Account;

    public static AccountProvider Find() => Finder.FindOrThrow<AccountProvider>();

    public void SetFactory(IAccountFactory newFactory) => factory = newFactory;

    public void SetSource(IAccountSource newSource) => source = newSource;

    public void Request() => (source ?? throw new InvalidOperationException("No account source is set.")).Request();

    public void Initialize(SerializableAccount received)
    {
        Account = (factory ?? throw new InvalidOperationException("No account factory is set.")).Create(received);
        Initialized = true;
    }

    public void Clear()
    {
        (account, Initialized) = (null, false);
        markDirty();
    }
}
