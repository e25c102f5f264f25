using Zrk.Client.Accounts;

namespace Vorn.Client.Shell;

/// <summary>Accounts are the online services' business, so there is nothing to ask the developer's own server for.</summary>
public sealed class PelmoraAccountSource : IAccountSource
{
    public void Request() { }
}

public sealed class PelmoraAccountFactory : IAccountFactory
{
    public AccountComponent Create(SerializableAccount account) =>
        new DataComposition(capacity: 1).Add(new AccountComponent(account));
}
