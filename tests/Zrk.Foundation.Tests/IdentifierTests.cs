/*
 * Checks that typed identifiers are equal by number even across their kinds, how null and Empty
 * sort against a negative number, and that identifiers drawn in parallel differ.
 */
namespace Zrk.Foundation.Tests;

public sealed class IdentifierTests
{
    [Fact]
    public void Identifiers_compare_by_number_whatever_their_kind_and_none_is_not_zero()
    {
        Assert.True(new AccountID(7) == new EntityID(" +7 "));
        Assert.Contains(new AccountID(7), new HashSet<TypedID> { new EntityID(7) });
        Assert.False(EntityID.Empty == null);
        Assert.False(new EntityID(7).Equals(7L));
        // Null sorts below -3 but Empty above it, so the two are not interchangeable in ordered
        // data.
        Assert.Equal(
            [-1, 1, 0],
            [
                TypedID.Compare(null, new GameID(-3)),
                TypedID.Compare(GameID.Empty, new GameID(-3)),
                TypedID.Compare(null, null),
            ]
        );
    }

    [Fact]
    public void Identifiers_drawn_on_many_threads_never_repeat()
    {
        var drawn = Enumerable.Range(0, 50_000).AsParallel().Select(_ => new SequenceID()).ToList();

        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }
}
