/*
 * Supplies the database settings for the localization tests and opens a real LocalizationDB filled
 * from "key=text" lines.
 */
using Zrk.Client.Localization;
using Zrk.Client.Sqlite;

namespace Zrk.Client.Tests.Localization;

/// <summary>The text database in the running host's profile.</summary>
internal sealed record TextDatabase(int SchemaVersion = 1, string? PrebuiltPath = null, string? PrebuiltVersion = null)
    : IDatabaseConfig
{
    /// <summary>
    /// Computed once at construction and copied by "with", so variants of one config keep pointing
    /// at the same file.
    /// </summary>
    public string DbPath { get; } = Path.Combine(App.PersistentFolder, "LocalizationDB.db");

    public LocalizationDB Open(params IEnumerable<string> lines)
    {
        var db = new LocalizationDB();
        db.Init(this, useExclusiveMode: true);
        db.SetPairs(TextLocalization.LocEnumerator(Pairs(lines)));
        return db;
    }

    /// <summary>
    /// Only the first "=" separates, so "a=b=c" gives key "a" and text "b=c"; a line without one is
    /// dropped.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, string>> Pairs(params IEnumerable<string> lines) =>
        lines
            .Select(line => line.Split('=', 2))
            .Where(parts => parts.Length == 2)
            .Select(parts => KeyValuePair.Create(parts[0], parts[1]));
}
