/*
 * Binds a slot to a label in a headless scene, changes the slot's occupant and steps the host
 * before reading the label; the localizer is static, so it is set for each test and cleared
 * afterwards.
 */
using com.quenmarsh;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Vorn.Client.Creation;
using Zrk.Client.Binding;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A seat names its occupant in the player's language where the seat holds one of our own texts, and a player by the name he chose.</summary>
public sealed class SeatNameTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// With "ai.hard" registered, a friend's name wrongly looked up as a key would show as "Hard
    /// computer".
    /// </summary>
    public SeatNameTests() =>
        (L.Localizer = new LocalizationLookup()).SetPairs([
            new("ai.hard", "Hard computer"),
            new(PlayerSlotData.DefaultNameKey.ToLowerInvariant(), "Player"),
        ]);

    public void Dispose()
    {
        host.Dispose();
        L.Localizer = null;
    }

    [Fact]
    public void A_friend_whose_name_spells_one_of_our_texts_is_shown_by_his_name_and_not_as_that_text()
    {
        var (slot, label) = Seat();

        slot.SetAsFriend(new Player { Name = "ai.hard", WWWId = 7 });
        host.Step(2);
        Assert.Equal("ai.hard", label.Text);

        // Reusing the slot shows that the friend's literal name gives way to the localized default
        // when no player is given.
        slot.SetAsPlayer(null, local: true);
        host.Step(2);
        Assert.Equal("Player", label.Text);
    }

    /// <summary>
    /// The slot's data goes on the parent, while the renderer sits beside the label on the child.
    /// </summary>
    private static (PlayerSlotData Slot, Label Label) Seat()
    {
        var label = new Label();
        var seat = new SceneObject("Seat")
            .With(new SceneObject("Name").With(label, new PlayerSlotNameRenderer()))
            .Spawn();
        var slot = new PlayerSlotData();
        seat.Add<SubscriptionProvider>().Data = new(slot);
        return (slot, label);
    }
}
