/*
 * Checks how attribute tables resolve, store and report values. ObjectAttributes reads through to
 * an optional template, MutableAttributes is a table on its own whose read-only side hands out
 * views with versions, and both treat keys without a definition specially. Several tests depend on
 * reads having effects: asking for an unset key can leave an entry in the table or its template.
 */
namespace Zrk.Foundation.Tests;

public sealed class AttributeTests
{
    [Fact]
    public void An_entity_reads_its_template_until_it_sets_the_key_and_again_after_removing_it()
    {
        var template = new ObjectAttributes().Has(Routed, false).Has(Strength, 1);
        var knight = new ObjectAttributes(template);

        knight.SetAttribute(Strength, 2);
        Assert.Equal((2, 1), (knight.GetAttribute(Strength).Value, template.ValueOf(Strength)));
        // Strength appears once, with the knight's own 2 and not the template's 1, and ahead of
        // Routed, which comes only from the template.
        Assert.Equal(
            [(Strength.Key, 2), (Routed.Key, (object?)false)],
            knight.SerializeAttributes().Select(held => (held.Name, held.Value))
        );

        knight.RemoveAttribute(Strength);
        // The template's 1 wins over the supplied 9, because a default is used only when neither
        // table sets the key.
        Assert.Equal(1, knight.GetAttributeValue(Strength, 9));
    }

    [Fact]
    public void A_default_serves_only_where_nobody_sets_the_key()
    {
        var unit = new ObjectAttributes();
        Assert.Null(unit.GetAttribute(Strength).Value);
        Assert.Equal(9, unit.GetAttributeValue(Strength, 9));

        // Setting null still counts as setting the key, so the default 9 is not used and reading a
        // plain value throws.
        unit.SetAttribute(Strength, null);
        Assert.Throws<InvalidOperationException>(() => unit.GetAttributeValue(Strength, 9));
    }

    [Fact]
    public void Matches_on_many_threads_read_the_unset_keys_of_one_template_safely()
    {
        // A race may not show in a single run, so the parallel reads are repeated on a fresh
        // template each round.
        for (var round = 0; round < 200; round++)
        {
            var template = new ObjectAttributes();
            var seen = new IAttribute[4][];

            Parallel.For(
                0,
                seen.Length,
                match => seen[match] = [.. Many.Select(new ObjectAttributes(template).GetAttribute)]
            );

            // Reading an unset key leaves an entry in the shared template, so a lost or doubled
            // entry would change this count.
            Assert.Equal(Many.Length, template.Count());
            Assert.All(seen, read => Assert.True(read.SequenceEqual(template)));
        }
    }

    [Fact]
    public void A_held_view_sees_every_change_of_its_table_and_no_equal_write()
    {
        var table = new MutableAttributes([Strength.Factory(5, 4, 2)]);
        var view = table.AsReadOnly.GetAttribute(Strength);
        var drawn = view.Version;

        // Both calls write back the values already held, so the version must stay at the one drawn
        // above.
        table.UpdateWith(table.Clone());
        table.ReplaceWith(table.AsReadOnly);
        Assert.Equal((5, drawn), (view.Value, view.Version));

        table.ReplaceWith([Routed.Factory(true)]);
        // The view was taken before the replacement and is still attached: with Strength gone it
        // reads as empty text, and its version has moved by three.
        Assert.Equal(("", drawn + 3), (view.ValueAsString, view.Version));
    }

    [Fact]
    public void Undefined_keys_are_dropped_when_untyped_and_refused_when_typed()
    {
        var foreign = new AttributeDefinition<int?>(UndefinedKey);
        var table = new MutableAttributes([Strength.Factory(1), foreign.Factory(1)]);

        Assert.IsType<MissingAttribute>(table.GetAttribute(UndefinedKey));
        Assert.Single(table);
        Assert.Single(new SerializableAttributes([Strength.Factory(1), foreign.Factory(1)]));
        Assert.Throws<InvalidCastException>(() => table.SetAttribute(foreign.Factory(1)));
        // The key is defined, but the attribute holds text where Strength holds a number, so the
        // mismatch of types is refused.
        Assert.Throws<ArgumentException>(() => table.UpdateWith([new MutableAttribute<string>(Strength.Key, "text")]));
    }

    [Fact]
    public void A_table_looks_up_plain_values_by_key_but_makes_other_kinds_from_their_definition()
    {
        var table = new MutableAttributes();

        Assert.Throws<InvalidCastException>(() => table.GetAttribute(new AttributeDefinition<int?>(UndefinedKey)));
        Assert.Throws<InvalidCastException>(() => table.AsReadOnly.GetAttribute(new AttributeDefinition<string>(98)));
        // The refused lookups must not leave an entry behind.
        Assert.Empty(table);

        // A list kind is not refused for its undefined key: the lookup itself creates and stores
        // the entry.
        table.GetAttribute(new AttributeDefinition<List<EntityID>>(UndefinedKey));
        Assert.True(table.HasAttribute(UndefinedKey));

        var holder = new ObjectAttributes(new ObjectAttributes());
        // A table with a template answers the same sort of lookup with null, where a plain table
        // throws.
        Assert.Null(holder.GetAttribute(new AttributeDefinition<int?>(97)).Value);
    }
}
