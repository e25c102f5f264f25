/*
 * Holds an account in two forms: the plain object read from JSON, and a component built from it
 * that counts its changes. The updating and removing methods raise the version, so a reader that
 * kept an earlier number can tell that something has moved.
 */
namespace Zrk.Client.Accounts;

/// <summary>An account as the account service sends it.</summary>
public sealed class SerializableAccount
{
    [JsonName("username")]
    public string Username { get; set; } = "";

    [JsonName("accountID")]
    public AccountID AccountID { get; set; } = AccountID.Empty;

    [JsonName("attributes")]
    public SerializableAttributes Attributes { get; set; } = new();
}

/// <summary>An account with its properties. Clones share the properties.</summary>
public class AccountComponent(AccountID accountID, MutableAttributes attributes, string username)
    : AttributeDataComponent
{
    private ulong version = 1;

    public AccountComponent(SerializableAccount account)
        : this(account.AccountID, new MutableAttributes(account.Attributes), account.Username) { }

    public AccountID AccountID { get; } = accountID;

    /// <summary>Unlike <see cref="UpdateUsername"/>, writing this does not move the version.</summary>
    public string Username { get; set; } = username;

    public override ReadOnlyAttributes Attributes => attributes.AsReadOnly;

    public override ulong Version => version;

    /// <summary>
    /// The copy counts from version 1 again, whatever this one has reached.
    /// </summary>
    public override DataComponent Clone() => new AccountComponent(AccountID, attributes, Username);

    public void UpdateUsername(string name)
    {
        // From version 1, a new name gives 2, and the same name again leaves it at 2.
        if (name != Username)
            (Username, version) = (name, version + 1);
    }

    public void UpdateWith(IEnumerable<IAttribute> changes)
    {
        attributes.UpdateWith(changes);
        // Counts the call, not its effect: an empty list of changes moves the version too.
        version++;
    }

    public void Remove(IAttributeDefinition definition)
    {
        attributes.ClearAttribute(definition);
        version++;
    }

    public void Remove(int key)
    {
        attributes.ClearAttribute(key);
        version++;
    }
}
