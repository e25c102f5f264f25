namespace Zrk.Client.Settings;

/// <summary>Gives a key its account's form. The version moves when the account changes.</summary>
public interface IAccountPrefFormatter : IVersionedModel
{
    bool Initialized { get; }

    string AccountPrefKey(string baseKey);
}

/// <summary>Follows the scene's <see cref="AccountProvider"/>.</summary>
public sealed class AccountPrefFormatter : IAccountPrefFormatter
{
    public bool Initialized => Provider?.Initialized == true;

    public ulong Version => Provider?.Version ?? 0;

    private static AccountProvider? Provider => Finder.TryFind<AccountProvider>();

    public string AccountPrefKey(string baseKey) =>
        Provider is { Initialized: true } provider ? $"{baseKey}.{provider.Account.AccountID}" : baseKey;
}
