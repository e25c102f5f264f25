using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Localization;

/// <summary>Every text that the game shows, by lower-case key. A key without a text is shown as it stands.</summary>
public sealed class LocalizationDB : LocalizationReleaseDB, ILocalizer
{
    private readonly Dictionary<string, int> keyToRowID = [];
    private readonly StringPairTable checksumTable = new("Checksums");
    private readonly StringPairTable lookupTable = new("Lookup");
    private (SimpleSQLiteCommand SetUpRowID, SimpleSQLiteCommand QueryByRowID) kept;
    private ulong cachedVersion;

    public ulong Version { get; private set; } = 1;

    private bool disabled;

    public bool Disabled
    {
        get => disabled;
        set
        {
            if (disabled != value)
                Version++;
            disabled = value;
        }
    }

    [return: NotNullIfNotNull(nameof(key))]
    public string? Localize(string? key, params object?[]? args) =>
        key is not null && TryLocalize(key, out var text, args) ? text : key;

    /// <summary>No text while disabled or for an empty key; the key itself when it has no text.</summary>
    public bool TryLocalize(string key, [MaybeNullWhen(false)] out string value, params object?[]? args)
    {
        value = null;
        if (Disabled || key.IsEmpty())
            return false;
        value = key;
        if (RowOf(key) is not { } row)
            return false;

        kept.QueryByRowID.AddArgument(row);
        var result = kept.QueryByRowID.ExecuteQuery(out string? text);
        if (result.IsSuccess() && text is not null)
        {
            value = GameLanguage.Format(text, args);
            return true;
        }
        Handler.HandleLocalizationError(key, ref text, result);
        value = text ?? key;
        return false;
    }

    public bool Has(string key) => RowOf(key) is not null;

    /// <summary>As in SQL's LIKE, "_" and "%" in the prefix are wildcards.</summary>
    public bool GetKeysWithPrefix(string prefix, ICollection<string> list)
    {
        using var query = lookupTable.GetKeysMatchingKeyCommand(conn);
        query.AddArgument(prefix.EndsWith('%') ? prefix : prefix + "%");
        return Check(query.ExecuteQuery(list), "LocalizationDB.GetKeysWithPrefix");
    }

    public void SetPairs(IEnumerable<KeyValuePair<string, string>> pairs) => SetPairs(pairs, out _);

    /// <summary>The keys must be in lower case. Stops at the first failure, and keeps what came before it.</summary>
    public void SetPairs(IEnumerable<KeyValuePair<string, string>> pairs, out ErrorInfo error) =>
        error = Handler.GetErrorInfo(Write(lookupTable.GetInsertCommand(conn), Rows(pairs), "LocalizationDB.SetPairs"));

    public void RemoveKeys(IEnumerable<string> keys) => RemoveKeys(keys, out _);

    public void RemoveKeys(IEnumerable<string> keys, out ErrorInfo error) =>
        error = Handler.GetErrorInfo(
            Write(lookupTable.GetDeleteCommand(conn), keys.Select(key => new[] { key }), "LocalizationDB.RemoveKeys")
        );

    public void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs) => SetChecksums(pairs, out _);

    public void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs, out Result result) =>
        result = Write(checksumTable.GetInsertCommand(conn), Rows(pairs), "CoreDB.SetChecksums");

    public Dictionary<string, string> GetChecksums() => GetChecksums(out _);

    public Dictionary<string, string> GetChecksums(out Result result)
    {
        Dictionary<string, string> checksums = [];
        using var query = checksumTable.GetSelectAllCommand(conn);
        Check(result = query.ExecuteQuery(checksums), "CoreDB.GetChecksums");
        return checksums;
    }

    /// <summary>Forgets the checksums. The texts stay, so a key that the next language lacks keeps the last one's text.</summary>
    public void Clear()
    {
        if (conn is not null)
            Write(
                checksumTable.GetClearCommand(conn),
                [
                    [],
                ],
                "LocalizationDB.Clear, checksums"
            );
    }

    public void ClearAndDeleteKeys()
    {
        Clear();
        Write(
            lookupTable.GetClearCommand(conn),
            [
                [],
            ],
            "LocalizationDB.ClearAndDeleteKeys, lookup"
        );
    }

    /// <summary>The file is gone: from now on every key is shown as it stands.</summary>
    public override void CloseAndDelete()
    {
        disabled = true;
        base.CloseAndDelete();
    }

    protected override IEnumerable<Table> InitialTables() => [checksumTable, lookupTable];

    protected override void initialize()
    {
        kept = (GetCommand("SELECT key, rowid from Lookup"), GetCommand("SELECT value from Lookup WHERE rowid=?"));
        cachedVersion = 0;
    }

    private static IEnumerable<string[]> Rows(IEnumerable<KeyValuePair<string, string>> pairs) =>
        pairs.Select(pair => new[] { pair.Key, pair.Value });

    /// <summary>A closed database knows no keys: labels may still ask it until the next one takes over.</summary>
    private int? RowOf(string? key)
    {
        if (Initialized && cachedVersion != Version)
        {
            cachedVersion = Version;
            keyToRowID.Clear();
            Check(kept.SetUpRowID.ExecuteQuery(keyToRowID), "LocalizationDB.SetupRowIDMap");
        }
        return
            Initialized
            && !key.IsEmpty()
            && keyToRowID.TryGetValue(key.ToLower(TextLocalization.EnglishCulture), out var row)
            ? row
            : null;
    }

    private Result Write(SimpleSQLiteCommand statement, IEnumerable<string[]> rows, string operation)
    {
        var result = Result.OK;
        try
        {
            foreach (var row in rows)
            {
                statement.AddArguments(row);
                if (!(result = statement.ExecuteNonQuery()).IsSuccess())
                    break;
            }
            Check(result, operation);
            return result;
        }
        finally
        {
            statement.Dispose();
            Version++;
        }
    }
}
