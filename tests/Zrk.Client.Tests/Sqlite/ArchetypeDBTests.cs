/*
 * Runs ArchetypeDB on a temporary SQLite file with one table of four attributes, and reads
 * templates back by id, attribute and value. The constructor opens the file, and Reopen closes and
 * opens it again, so that what is read next must have been written to disk. Helpers turn tuples
 * into templates, while the nested column classes convert each attribute to and from its stored
 * form. The attribute keys are also the column names, so the definitions, the table's SQL and its
 * columns have to change together.
 */
using System.Globalization;
using Zrk.Client.Sqlite;
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Tests.Sqlite;

public sealed class ArchetypeDBTests : StagedTest
{
    private static readonly AttributeDefinition<string> Name = new(9101);
    private static readonly AttributeDefinition<bool?> Mounted = new(9102);
    private static readonly AttributeDefinition<string[]> Tags = new(9103);
    private static readonly AttributeDefinition<int> Power = new(9104);

    private readonly string file = Path.Combine(Path.GetTempPath(), $"vorn-templates-{Guid.NewGuid():N}.db");
    private ArchetypeDB db;

    /// <summary>
    /// The base constructor has already set up the host and the attribute registry when this opens
    /// the database.
    /// </summary>
    public ArchetypeDBTests() => db = Open();

    public override void Dispose()
    {
        // Closed before the delete, since some platforms refuse to delete an open file. After
        // Reopen the field holds the newer connection, and the older one is already disposed.
        db.Dispose();
        File.Delete(file);
        base.Dispose();
    }

    [Fact]
    public void Templates_are_stored_and_found_again_by_id_and_by_attribute()
    {
        db.SetArchetypeData([
            Template(1, ("Footman", true, ["land", "cheap"], 1)),
            Template(2, ("Knight", false, ["land"], 2)),
            Template(3, ("Ship", null, [], 1)),
        ]);
        Reopen();

        // Sorted before comparing, so the test does not depend on the dictionary's order.
        Assert.Equal([1, 2, 3], db.GetAllArchetypes(8).Keys.Select(id => (int)(long)id).Order());
        ArchetypeComponent? knight = null;
        Assert.True(db.TryGetArchetype(new ArchetypeID(2), ref knight));
        Assert.Equal(
            ("Knight", false, 2),
            (knight.Attributes.ValueOf(Name), knight.Attributes.ValueOf(Mounted), knight.Attributes.ValueOf(Power))
        );
        Assert.Equal(
            ["land", "cheap"],
            db.GetArchetypesForIDs([new ArchetypeID(1)]).Single().Attributes.ValueOf(Tags)!
        );
        Assert.Equal(
            (true, false),
            (db.DoesArchetypeIDExist(new ArchetypeID(3)), db.DoesArchetypeIDExist(new ArchetypeID(4)))
        );

        // The Ship's Mounted is null, so it counts as lacking the attribute. It is missing from
        // the non-matching query below too, as a NULL in SQL neither equals a value nor differs
        // from it.
        Assert.Equal([1, 2], Ids(db.GetArchetypesWithAttributes(Mounted)));
        Assert.Equal([1], Ids(db.GetArchetypesWithMatchingAttribute(Mounted, [true])));
        Assert.Equal([2], Ids(db.GetArchetypesWithoutMatchingAttribute(Mounted, [true])));
        Assert.Equal([2, 3], Ids(db.GetArchetypesWithMatchingAttribute(Name, ["Knight", "Ship"])));
        Assert.Equal([1, 3], Ids(db.GetArchetypesWithMatchingAttribute(Power, [1])));
        Assert.Empty(db.GetArchetypesWithMatchingAttribute(Name, Array.Empty<string>()));
        // The text is compared as a plain value; taken as part of the statement, "OR 1=1" would
        // bring back all three templates.
        Assert.Empty(db.GetArchetypesWithMatchingAttribute(Name, ["x') OR 1=1 --"]));
        // The ids passed in are the ones to leave out; null leaves out none, as the last check
        // shows.
        Assert.Equal([2, 3], db.GetAllArchetypeIDs([new ArchetypeID(1)]).Select(id => (int)(long)id));

        // The query runs when it is enumerated and not here, so the Ship deleted on the next line
        // is already gone from the result.
        var lazy = db.GetArchetypesWithAttributes(Name);
        db.DeleteArchetypes([new ArchetypeID(3)]);
        Assert.Equal([1, 2], Ids(lazy));
        Assert.Equal([1, 2], db.GetAllArchetypeIDs(null).Select(id => (int)(long)id));
    }

    [Fact]
    public void Checksums_are_kept_beside_the_templates_and_cleared_alone()
    {
        db.SetArchetypeData([Template(1, ("Footman", true, [], 1))]);
        // Starts as Error, so that Done can only have been written by SetChecksums.
        var result = Result.Error;
        db.SetChecksums([new("units", "abc"), new("cards", "def")], ref result);
        Assert.Equal(Result.Done, result);
        Assert.Equal("def", db.GetChecksums(ref result)["cards"]);

        db.Clear();
        Assert.Empty(db.GetChecksums(ref result));
        Assert.True(db.DoesArchetypeIDExist(new ArchetypeID(1)));
    }

    [Fact]
    public void A_failure_while_templates_are_replaced_leaves_no_transaction_open_and_the_next_write_lasts()
    {
        // The sequence throws after its first template, in the middle of the write. That template
        // stays stored, which is why ids 1 and 9 are both expected at the end.
        Assert.Throws<InvalidOperationException>(() => db.SetArchetypeData(Failing()));

        // SQLite refuses to begin a transaction inside another, so true shows that the failed
        // write left none open.
        Assert.True(db.BeginTransaction());
        db.EndTransaction();
        db.AddArchetypeData(new ArchetypeID(9), Attributes(("Scout", false, [], 1)));
        // Closing the connection would roll back an uncommitted write, so finding id 9 afterwards
        // proves that it was committed.
        Reopen();

        Assert.Equal([1, 9], db.GetAllArchetypeIDs(null).Select(id => (int)(long)id).Order());

        // An iterator runs only when enumerated, so the exception comes up inside SetArchetypeData
        // and not while its argument is built.
        static IEnumerable<ArchetypeComponent> Failing()
        {
            yield return Template(1, ("Footman", true, [], 1));
            throw new InvalidOperationException("The templates could not be read to the end.");
        }
    }

    [Fact]
    public void A_stored_number_that_is_not_one_is_logged_and_its_column_skipped()
    {
        db.SetArchetypeData([Template(1, ("Footman", true, [], 1))]);
        // SQLite keeps text that it cannot convert even in an INTEGER column, so "lots" is stored
        // as it is and fails only when PowerColumn parses it on reading.
        using (var damage = db.GetCommand("UPDATE Templates SET \"9104\"='lots'"))
            damage.ExecuteNonQuery();

        var footman = db.GetAllArchetypes(1).Values.Single();

        Assert.False(footman.Attributes.HasAttribute(Power.Key));
        Assert.Equal("Footman", footman.Attributes.ValueOf(Name));
        // Two parts mean exactly two logged errors, in this order; unless they are claimed here,
        // Dispose would fail the test.
        ExpectErrors("Couldn't convert lots to INTEGER for param 9104", "lots");
        Assert.Throws<InvalidOperationException>(() => db.ErrorHandler = null!);
    }

    /// <summary>
    /// Sorted, so callers list the expected ids in ascending order whatever order the rows come in.
    /// </summary>
    private static int[] Ids(IEnumerable<ArchetypeComponent> components) =>
        [.. components.Select(component => (int)(long)component.ArchetypeID).Order()];

    private static ArchetypeComponent Template(int id, (string Name, bool? Mounted, string[] Tags, int Power) values) =>
        new(new ArchetypeID(id), MutableAttributes.Sharing(Fields(values)));

    private static ReadOnlyAttributes Attributes((string Name, bool? Mounted, string[] Tags, int Power) values) =>
        MutableAttributes.Sharing(Fields(values)).AsReadOnly;

    private static IMutableAttribute[] Fields((string Name, bool? Mounted, string[] Tags, int Power) values) =>
        [
            Name.Factory(values.Name),
            Mounted.Factory(values.Mounted),
            Tags.Factory(values.Tags),
            Power.Factory(values.Power),
        ];

    private void Reopen()
    {
        db.Dispose();
        db = Open();
    }

    private ArchetypeDB Open()
    {
        var opened = new ArchetypeDB(new Units(), new Factory());
        opened.Init(new Config(file), useExclusiveMode: false);
        return opened;
    }

    private sealed class Config(string path) : IDatabaseConfig
    {
        public int SchemaVersion => 1;
        public string DbPath => path;
        /// <summary>
        /// With no prebuilt database named, the tables start empty and hold only what a test
        /// writes.
        /// </summary>
        public string? PrebuiltPath => null;
        public string? PrebuiltVersion => null;
    }

    private sealed class Factory : IArchetypeFactory
    {
        public ArchetypeComponent Create(ArchetypeID archetypeID, MutableAttributes attributes) =>
            new(archetypeID, attributes);
    }

    private sealed class Units() : ArchetypeTable("Templates")
    {
        private readonly TableColumn[] columns =
        [
            new NameColumn(),
            new MountedColumn(),
            new TagsColumn(),
            new PowerColumn(),
        ];

        /// <summary>
        /// The names are quoted because an SQL identifier cannot start with a digit unquoted. The
        /// types repeat each column's SQLType.
        /// </summary>
        public override string Fields =>
            "id TEXT NOT NULL PRIMARY KEY, \"9101\" TEXT, \"9102\" TEXT, \"9103\" TEXT, \"9104\" INTEGER";

        /// <summary>
        /// Keeps the order of Fields: the id, then one name for each entry of columns.
        /// </summary>
        public override IEnumerable<string> columnNames => ["id", "\"9101\"", "\"9102\"", "\"9103\"", "\"9104\""];

        public override IEnumerable<TableColumn> orderedTableColumns => columns;

        /// <summary>
        /// Throws for a key that no column or more than one column has, instead of returning null.
        /// </summary>
        public override TableColumn getTableColumnForAttributeKey(int key) =>
            columns.Single(column => column.AttributeEnum == key);
    }

    private sealed class NameColumn : TableColumn<string>
    {
        public int AttributeEnum => Name.Key;
        public string SQLType => "TEXT";

        public object? ValueToSQL(IAttribute<string> attribute) => attribute.Value;

        public IMutableAttribute SQLToValue(string? stored) => Name.Factory(stored);
    }

    private sealed class MountedColumn : BoolTableColumn
    {
        public override int AttributeEnum => Mounted.Key;

        protected override MutableAttribute<bool?> Factory(bool? value) => Mounted.Factory(value);
    }

    /// <summary>
    /// The base class turns the array into text and back, so an empty array and one with several
    /// entries pass through the same column.
    /// </summary>
    private sealed class TagsColumn : StringListTableColumn
    {
        public override int AttributeEnum => Tags.Key;

        protected override MutableAttribute<string[]> Factory(string[] value) => Tags.Factory(value);
    }

    private sealed class PowerColumn : TableColumn<int>
    {
        public int AttributeEnum => Power.Key;
        public string SQLType => "INTEGER";

        public object? ValueToSQL(IAttribute<int> attribute) => attribute.Value;

        /// <summary>
        /// Throws on null or on text that is no integer; the database logs that failure and leaves
        /// the attribute out of the template. The invariant culture keeps parsing independent of
        /// the machine's settings.
        /// </summary>
        public IMutableAttribute SQLToValue(string? stored) =>
            Power.Factory(int.Parse(stored!, CultureInfo.InvariantCulture));
    }
}
