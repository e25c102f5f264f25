/*
 * Exercises the SQLite text store through its whole life: filling, reopening, schema change,
 * deletion, replacement by a prebuilt copy, and writes that fail halfway. Most tests open it
 * through TextDatabase, whose instances point at the same file in the host's profile, so one
 * database must be disposed before the next is opened or the file is moved. The last test goes
 * through the repository instead, which stores texts together with their checksums.
 */
using Zrk.Client.Localization;
using Zrk.Client.Sqlite;
using Text = Zrk.Client.Localization.Localization;

namespace Zrk.Client.Tests.Localization;

public sealed class LocalizationDBTests : StagedTest
{
    [Fact]
    public void Texts_are_found_in_any_case_formatted_and_kept_until_the_schema_changes()
    {
        // The verbatim string holds a backslash and an "n", which come back as a real line break.
        // "{1}" asks for a second argument that the call below doesn't give, so the text is
        // returned unformatted.
        using (var first = new TextDatabase().Open(@"Menu.Score=Score\n{0}", "bad={1}", "gone=x"))
        {
            first.RemoveKeys(["gone"]);
            Assert.Equal(
                ["Score\n3", "{1}", "Gone"],
                new[] { "MENU.score", "bad", "Gone" }.Select(key => first.Localize(key, 3))
            );
            Dictionary<string, int> tables = [];
            first.GetCommand("SELECT * FROM TableVersions").ExecuteQuery(tables);
            Assert.Equal(["TableVersions", "Checksums", "Lookup"], tables.Keys);
            Assert.Equal("2", first.GetPragma("user_version"));
        }
        // Opened without lines, so the key can only come from the file the first database left
        // behind.
        using (var second = new TextDatabase().Open())
            Assert.True(second.Has("menu.score"));
        using var newer = new TextDatabase(SchemaVersion: 2).Open();
        Assert.False(newer.Has("menu.score"));
    }

    [Fact]
    public void A_sentence_takes_a_name_in_its_form_from_the_database_as_from_memory()
    {
        // The first name has its own "in" form, which wins. Skorrem has none, so the general
        // pattern "name:in" wraps its plain text: "in {0}" becomes "in Skorrem".
        using var texts = new TextDatabase().Open(
            "mapNode.TheKospazom=Der Kospazom",
            "mapNode.TheKospazom:in=im Kospazom",
            "mapNode.Skorrem=Skorrem",
            "name:in=in {0}",
            "won=Gewonnen {0:in}"
        );
        using var own = L.UseOwn(texts);

        Assert.Equal(
            ["Gewonnen im Kospazom", "Gewonnen in Skorrem"],
            new[] { "mapNode.TheKospazom", "mapNode.Skorrem" }.Select(name => L.LT("won", new LocalizableText(name)))
        );
    }

    [Fact]
    public void A_disabled_or_deleted_database_gives_no_text_and_a_missing_key_gives_itself()
    {
        var texts = new TextDatabase().Open("menu.score=Score");

        // While the database is enabled, a failed lookup still hands back the key as text;
        // disabled or deleted, it hands back null. Localize falls back to the key in either case.
        Assert.Equal((false, "Menu.Other"), (texts.TryLocalize("Menu.Other", out var missing), missing));
        texts.Disabled = true;
        Assert.Equal((false, null), (texts.TryLocalize("menu.score", out var disabled), disabled));
        texts.Disabled = false;
        var version = texts.Version;

        texts.CloseAndDelete();

        Assert.Equal((true, version), (texts.Disabled, texts.Version));
        Assert.Equal((false, null), (texts.TryLocalize("menu.score", out var deleted), deleted));
        Assert.Equal("Menu.Score", texts.Localize("Menu.Score"));
    }

    [Fact]
    public void A_failed_prebuilt_download_is_tried_again_at_the_next_start()
    {
        var config = new TextDatabase(PrebuiltVersion: "new");
        var shipped = config.DbPath + ".shipped";
        // Builds the file to be shipped with the database itself. Dispose comes before the move so
        // that the file is closed and complete.
        config.Open("key=prebuilt").Dispose();
        File.Move(config.DbPath, shipped);
        config.Open("key=old").Dispose();

        // The failed fetch leaves the old texts usable. It must not record the prebuilt version as
        // installed, or the next open would have no cause to fetch again.
        using (var stale = (config with { PrebuiltPath = $"file://{shipped}.missing" }).Open())
            Assert.Equal("old", stale.Localize("key"));
        ExpectErrors("could not be fetched");

        using var fresh = (config with { PrebuiltPath = $"file://{shipped}" }).Open();
        Assert.Equal(("prebuilt", "new"), (fresh.Localize("key"), Preferences.GetString(config.DbPath)));
    }

    [Fact]
    public void A_link_planted_at_the_database_is_replaced_by_the_prebuilt_copy_and_never_written_through()
    {
        var config = new TextDatabase(PrebuiltVersion: "new");
        var shipped = config.DbPath + ".shipped";
        config.Open("key=prebuilt").Dispose();
        File.Move(config.DbPath, shipped);
        var outside = Path.Combine(Path.GetDirectoryName(config.DbPath)!, "diary.txt");
        File.WriteAllText(outside, "my own");
        // The database path now leads to the diary, so copying onto it without removing the link
        // first would overwrite "my own".
        File.CreateSymbolicLink(config.DbPath, outside);

        using var copied = (config with { PrebuiltPath = shipped }).Open();

        Assert.Equal("prebuilt", copied.Localize("key"));
        Assert.Equal("my own", File.ReadAllText(outside));
        Assert.Null(new FileInfo(config.DbPath).LinkTarget);
    }

    [Fact]
    public void Checksums_are_stored_only_with_all_their_texts_and_a_throwing_write_blocks_no_later_one()
    {
        var repository = Service<SqliteLocaleRepository>();
        repository.localeDB.Init(new TextDatabase(), useExclusiveMode: false);
        // The trigger compares with lowercase 'bad' although the release says "Bad", because keys
        // are stored in lowercase. FAIL stops the offending statement but undoes nothing written
        // before it, and SQLite reports it as error 19, a constraint violation.
        repository
            .localeDB.GetCommand(
                "CREATE TRIGGER refuse BEFORE INSERT ON Lookup WHEN NEW.key='bad' BEGIN SELECT RAISE(FAIL, 'no'); END"
            )
            .ExecuteNonQuery();

        repository.Write(Releases("Bad", "Good"), out var error);
        ExpectErrors("Cannot reset", "LocalizationDB.SetPairs - Unhandled SQLite3 error 19");
        // "Good" comes after the refused key and is stored all the same, yet no checksum is, so
        // the incomplete set isn't taken for a finished one.
        Assert.Equal(
            (ResultErrorCodes.RESULT_ERROR, 0, true),
            (error.Code, repository.GetChecksums().Count, repository.localeDB.Has("good"))
        );

        // The null texts make the write throw midway. The write that follows succeeds only if no
        // transaction or lock was left behind.
        Assert.ThrowsAny<Exception>(() =>
            repository.Write(new Dictionary<string, LocalizationRelease> { ["broken"] = new("", null!) })
        );
        repository.Write(Releases("Good"), out error);
        Assert.Equal((true, "md5"), (error.Succeeded, repository.GetChecksums()["Good"]));

        static Dictionary<string, LocalizationRelease> Releases(params string[] keys) =>
            keys.ToDictionary(key => key, key => new LocalizationRelease("md5", [new Text(key, "text")]));
    }
}
