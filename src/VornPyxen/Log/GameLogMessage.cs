using static VornPyxen.Log.GameLogFlavors;

namespace VornPyxen.Log;

/// <summary>One line of a match's history, or one move in its diplomacy. It travels as a plain set of attributes.</summary>
public sealed class GameLogMessage : ObjectAttributes
{
    public GameLogMessage() { }

    public GameLogMessage(SerializableAttributes stored)
        : base(stored) => Truncate();

    /// <summary>The entry that a peer or a save has written, or nothing if the text is not one.</summary>
    public static GameLogMessage? FromJSON(string text) =>
        JSON.Deserialize<SerializableAttributes>(text) is { } stored ? new(stored) : null;

    public GameLogMessage WithLogType(LogTypes type) => With(VornAttributes.LogType, type);

    public GameLogMessage WithLogText(string key, TextVariables? variables = null) =>
        With(VornAttributes.LogText, new(key, variables));

    public GameLogMessage WithFlavor(string flavor) => With(VornAttributes.GameLogFlavor, flavor);

    public GameLogMessage WithReceiver(AccountID receiver) => With(VornAttributes.GameLogReceiver, receiver);

    public GameLogMessage WithRequester(AccountID requester) => With(VornAttributes.GameLogRequester, requester);

    public GameLogMessage WithRound(int round) => With(VornAttributes.Round, round);

    public GameLogMessage WithID(int id) => With(VornAttributes.GameLogID, id);

    /// <summary>Never draws from a generator of the rules: entries composed on different clients must differ.</summary>
    public GameLogMessage WithRandomID(SubtractiveRandom? random = null) =>
        WithID(random?.Next(short.MaxValue) ?? System.Random.Shared.Next(short.MaxValue));

    public GameLogMessage WithVersion(int version) => With(VornAttributes.GameLogVersion, version);

    public GameLogMessage WithRegion(EntityID region) => With(VornAttributes.EntityIDAttribute, region);

    public GameLogMessage WithIsReconnect(bool isReconnect) => With(VornAttributes.IsReconnect, isReconnect);

    public GameLogMessage WithPlayers(params List<FamilyHouses> houses) => With(VornAttributes.GameLogPlayers, houses);

    public LogTypes GetLogType() => ValueOf(VornAttributes.LogType) ?? LogTypes.None;

    public string? GetText() => ValueOf(VornAttributes.LogText)?.DisplayText;

    /// <summary>An answer carries the id of its request.</summary>
    public int GetID() => ValueOf(VornAttributes.GameLogID) ?? -1;

    public AccountID GetRequester() => ValueOf(VornAttributes.GameLogRequester) ?? AccountID.Empty;

    public AccountID GetReceiver() => ValueOf(VornAttributes.GameLogReceiver) ?? AccountID.Empty;

    public string GetFlavor() => ValueOf(VornAttributes.GameLogFlavor) ?? "";

    public int GetRound() => ValueOf(VornAttributes.Round) ?? 0;

    public int GetVersion() => ValueOf(VornAttributes.GameLogVersion) ?? -1;

    public List<FamilyHouses> GetLogPlayers() => ValueOf(VornAttributes.GameLogPlayers) ?? [];

    public EntityID GetRegion() => ValueOf(VornAttributes.EntityIDAttribute) ?? EntityID.Empty;

    /// <summary>Whether this is chat history, replayed after a reconnection.</summary>
    public bool IsReconnect() => ValueOf(VornAttributes.IsReconnect) ?? false;

    public bool IsSupportRequest() => GetFlavor() == RequestSupport;

    public bool IsAllianceRequest() => GetFlavor() == RequestAlliance;

    public bool IsSupportResponse() =>
        GetFlavor() is AcceptSupport or RejectSupport or SupportRequestAccepted or SupportRequestRejected;

    public bool IsAllianceResponse() =>
        GetFlavor() is AcceptAlliance or RejectAlliance or AllianceRequestAccepted or AllianceRequestRejected;

    public bool IsLocalSupportNotification() => GetFlavor() == SupportRequestSent;

    public bool IsLocalAllianceNotification() => GetFlavor() == AllianceRequestSent;

    /// <summary>Halves the entry's JSON by dropping the original values.</summary>
    public GameLogMessage Truncate() => VornAttributeUtil.StripAttributeOriginalValues(this);

    /// <summary>An entry without an id equals any that reads the same, but not the other way round.</summary>
    public bool Equals(GameLogMessage? other) =>
        other is not null
        && (GetID() <= 0 || GetID() == other.GetID())
        && GetFlavor() == other.GetFlavor()
        && GetText() == other.GetText();

    public override bool Equals(object? obj) => Equals(obj as GameLogMessage);

    public override int GetHashCode() =>
        unchecked(
            StringComparer.Ordinal.GetHashCode(GetFlavor())
            + (GetText() is { } text ? StringComparer.Ordinal.GetHashCode(text) : 0)
        );

    private GameLogMessage With<T>(AttributeDefinition<T> attribute, T value)
    {
        SetAttribute(attribute, value);
        return this;
    }
}
