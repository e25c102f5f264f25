/*
 * Checks three things on their own: how a pile orders and counts its cards, when an update moves a
 * deck's version, and how a timer behaves when its rate changes.
 */
using Zrk.Foundation.Ids;
using Zrk.Platform.Trosk.Vocabulary;

namespace Zrk.Platform.Tests;

public sealed class DeckAndTimerTests
{
    private static readonly ArchetypeID Spear = new(1);
    private static readonly ArchetypeID Shield = new(2);

    [Fact]
    public void A_pile_keeps_its_order_and_counts_its_copies()
    {
        var laidOut = new Pile("main", [Spear, Shield, Spear]);
        // Counts hold no layout, so the copies of one card come out side by side, two spears and
        // then the shield.
        var counted = new Pile("main", new Dictionary<ArchetypeID, int> { [Spear] = 2, [Shield] = 1 });

        Assert.Equal([Spear, Shield, Spear], laidOut.ToArray());
        Assert.Equal((2, 1), (laidOut[Spear], laidOut[Shield]));
        Assert.Equal([Spear, Spear, Shield], counted.ToArray());
    }

    [Fact]
    public void A_copy_of_the_same_deck_from_the_server_changes_nothing_and_a_new_name_moves_the_version_once()
    {
        var deck = new DeckComponent(Serialized("Vanguard"));
        var version = deck.Version;

        // Serialized builds new objects on each call, so sameness has to be judged by content, not
        // by reference.
        deck.UpdateWith(Serialized("Vanguard"));
        var unchanged = deck.Version;
        deck.UpdateWith(Serialized("Rearguard"));

        Assert.Equal(version, unchanged);
        Assert.Equal(version + 1, deck.Version);
        Assert.Throws<ArgumentException>(() => deck.UpdateWith(new SerializableDeck { DeckID = new DeckID(4) }));
    }

    [Fact]
    public void A_timer_freezes_when_stopped_and_resumes_from_there()
    {
        using var host = new HeadlessHost();
        var now = new TroskTime(0);
        // The rate is in milliseconds per second: at -1000, ten seconds take 60 s down to 50 s.
        // The lambda reads now when it is called, so assigning now moves the timer's clock.
        var timer = new MutableTimer(
            new SerializableTimer
            {
                id = new TimerID(1),
                changeRate = -1000,
                initialDuration = 60_000,
                lastModified = now,
            },
            () => now
        );

        now = new TroskTime(10_000);
        var running = timer.Current;
        timer.SetRate(0, now);
        now = new TroskTime(20_000);
        host.Step();
        var stopped = timer.Current;
        timer.SetRate(-1000, now);
        now = new TroskTime(25_000);
        host.Step();

        // Current reads 0 while the rate is 0, but the 50 seconds left are kept: five seconds
        // after the restart 45 remain, so the ten stopped seconds did not count.
        Assert.Equal(
            (50, 0, 45),
            ((int)running.TotalSeconds, (int)stopped.TotalSeconds, (int)timer.Current.TotalSeconds)
        );
    }

    private static SerializableDeck Serialized(string name) =>
        new()
        {
            DeckID = new DeckID(3),
            deckName = name,
            piles = new() { ["main"] = [Spear, Shield, Spear] },
        };
}
