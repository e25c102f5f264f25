/*
 * Pins the change counter, Version, that view models expose, so that a slip in what counts as a
 * change shows up as a wrong number. The first test builds plain components and compares their
 * counters before and after updates. The second builds a small entity tree by hand and follows a
 * component whose counter also takes in those of the pile and card it reads.
 */
using Vorn.Client.Matches.Components;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Hud;

public sealed class ViewModelVersionTests
{
    [Fact]
    public void A_view_model_counts_what_it_was_built_with_as_a_change_and_then_moves_only_when_a_value_changes()
    {
        var endGame = new EndGameDataComponent(new MatchResults(), new PlayerResults());
        var texts = new LocalizableTextDataComponent(new LocalizableTextKey("title", null));
        var blankIcon = new CasualtyIconDataComponent(IconType.None, 0);
        var swords = new CasualtyIconDataComponent(IconType.Sword, 2);
        var row = new PlayerStatsDataComponent("Halvik", 3, 4, 2, 1);
        var casualties = new CombatCasualtyDataComponent(1, 0, 0);

        // The count does not follow the number of arguments: the row takes five and stands at 2,
        // the casualties take three and stand at 1.
        Assert.Equal(
            new ulong[] { 2, 2, 1, 3, 2, 1 },
            new[] { endGame.Version, texts.Version, blankIcon.Version, swords.Version, row.Version, casualties.Version }
        );

        // Equal numbers and a write to Score leave the version at 2.
        row.UpdateWith(3, 4, 2, 1);
        row.Score = 9;
        Assert.Equal(2ul, row.Version);
        row.UpdateWith(3, 5, 3, 1);
        row.UpdatePlace(2);
        Assert.Equal(4ul, row.Version);

        // Two of the three numbers differ, so 1 becomes 3.
        casualties.UpdateWith(1, 2, 1);
        Assert.Equal(3ul, casualties.Version);
    }

    [Fact]
    public void A_battle_tide_reads_nothing_until_its_pile_holds_a_card_and_then_counts_its_construction_and_each_change()
    {
        var player = new EntityComponent(new EntityID(1), null, new());
        var pile = new EntityComponent(new EntityID(2), null, new()) { EntityName = "RizozOdUvizivPile" };
        player.AddChild(new EntityComponent(new EntityID(3), null, new()) { EntityName = "Hand" });
        player.AddChild(pile);
        var tide = new RizozOdUvizivCardComponent(player, isAttacker: true);

        Assert.Equal(0ul, tide.Version);

        var card = new EntityComponent(new EntityID(4), null, new());
        pile.AddChild(card);
        // Subtracts the counters of what the tide reads, leaving its own share; each call reads
        // them afresh.
        ulong Own() =>
            tide.Version
            - pile.Version
            - pile.Children.Version
            - card.GetAttribute(VornAttributes.VisibleToAccounts).Version;

        Assert.Equal(2ul, Own());
        tide.Hide();
        tide.ReplaceCard();
        Assert.Equal(4ul, Own());
        Assert.True(tide.HideCard && tide.ReplacedCard && tide.IsAttacker);
        Assert.Same(card, tide.Card);
    }
}
