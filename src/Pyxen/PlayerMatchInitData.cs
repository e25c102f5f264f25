/*
 * Describes who sits in one seat, a human or a computer player with its level. MatchInitData lists
 * the seats, separates their account ids by isHuman, and clones each seat when it is copied.
 */
namespace Pyxen;

/// <summary>One seat of a match that is being set up.</summary>
public class PlayerMatchInitData
{
    [JsonName("name")]
    public string? name;

    [JsonName("isHuman")]
    public bool isHuman = true;

    [JsonName("aiLevel")]
    public int aiLevel;

    [JsonName("metadata")]
    public Dictionary<string, string> metadata = [];

    [JsonName("accountID")]
    public AccountID accountID;

    /// <summary>
    /// The argument is named because a bare null would fit the copy constructor too.
    /// </summary>
    public PlayerMatchInitData()
        : this(name: null) { }

    /// <summary>A human's seat.</summary>
    public PlayerMatchInitData(string? name, AccountID? accountID = null)
    {
        this.name = name;
        this.accountID = accountID ?? new AccountID();
    }

    /// <summary>A computer player's seat.</summary>
    public PlayerMatchInitData(int aiLevel, AccountID? accountID = null, string? name = null)
        : this(name, accountID)
    {
        // The field starts as true, so a computer's seat has to clear it.
        isHuman = false;
        this.aiLevel = aiLevel;
    }

    public PlayerMatchInitData(PlayerMatchInitData other)
        : this(other.name, other.accountID)
    {
        isHuman = other.isHuman;
        aiLevel = other.aiLevel;
        // A new dictionary, so AddMetadata on the copy leaves the source unchanged.
        metadata = new(other.metadata);
    }

    public virtual PlayerMatchInitData Clone() => new(this);

    public void AddMetadata(string key, string value) => metadata[key] = value;

    public override string ToString() => $"PlayerMatchInitData({accountID}, {name}, {isHuman}, {aiLevel})";
}
