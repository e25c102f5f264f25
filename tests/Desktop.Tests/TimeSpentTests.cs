/*
 * Moves a clock by hand through nested, idle and reopened counts of TimeSpent, so that the totals
 * come out exact.
 */
namespace Desktop.Tests;

public sealed class TimeSpentTests
{
    [Fact]
    public void Time_spent_on_one_thing_while_on_another_is_counted_for_the_inner_alone()
    {
        var clock = TimeSpan.Zero;
        // The lambda reads the variable itself, so each later addition is time passing.
        var spent = new TimeSpent(() => clock);

        using (spent.On(TimeSpent.CatchingUp))
        {
            clock += TimeSpan.FromSeconds(1);
            using (spent.On(TimeSpent.Settling))
            {
                clock += TimeSpan.FromSeconds(2);
                using (spent.On(TimeSpent.Pointing))
                    clock += TimeSpan.FromSeconds(4);
            }
            clock += TimeSpan.FromSeconds(8);
        }
        // Nothing is being counted here, so these 16 seconds belong to no part.
        clock += TimeSpan.FromSeconds(16);
        using (spent.On(TimeSpent.Settling))
            clock += TimeSpan.FromSeconds(32);

        // 1 + 8, 2 + 32 and 4: each step is a different power of two, so a wrong total tells which
        // step was misplaced.
        Assert.Equal(
            (9, 34, 4),
            (
                spent.Of(TimeSpent.CatchingUp).TotalSeconds,
                spent.Of(TimeSpent.Settling).TotalSeconds,
                spent.Of(TimeSpent.Pointing).TotalSeconds
            )
        );
    }
}
