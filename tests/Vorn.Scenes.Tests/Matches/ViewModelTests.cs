/*
 * Checks the version numbers by which view components tell that they changed, and the texts they
 * fill with values from outside. The version tests build or update components and compare exact
 * counts, so a missed step fails as a doubled one does. The text tests put their own words in use
 * until the test ends, fill them, and compare what is left once the markup is stripped.
 */
using Stage.Text;
using Vorn.Client.Matches.Components;
using Vorn.Client.Social.Feeds;
using VornPyxen.Data;
using VornPyxen.Log;
using VornPyxen.Messages;
using Zrk.Client.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

public sealed class ViewModelTests
{
    /// <summary>
    /// The number is the version expected straight after construction. An icon with neither kind
    /// nor count stands at 1, a count alone makes it 2, a kind and a count 3; a row stands at 2
    /// even when its figures are all zero.
    /// </summary>
    public static TheoryData<string, Func<VersionedDataComponent>, ulong> Built =>
        new()
        {
            { "an icon of no kind and no count", () => new CasualtyIconDataComponent(IconType.None, 0), 1 },
            { "a count of icons of no kind", () => new CasualtyIconDataComponent(IconType.None, 2), 2 },
            { "two swords", () => new CasualtyIconDataComponent(IconType.Sword, 2), 3 },
            { "a row of nothing but a name", () => new PlayerStatsDataComponent("Ada", 0, 0, 0, 0), 2 },
            { "a row with figures", () => new PlayerStatsDataComponent("Ada", 3, 5, 2, 1), 2 },
            { "the end of a match", () => new EndGameDataComponent(new MatchResults(), new PlayerResults()), 2 },
            { "the texts of a panel", () => LocalizableTextDataComponent.Titled(null, null), 2 },
            { "casualties, which move only on update", () => new CombatCasualtyDataComponent(1, 2, 3), 1 },
        };

    [Theory]
    [MemberData(nameof(Built))]
    public void A_view_model_that_is_built_with_values_has_already_changed(
        string what,
        Func<VersionedDataComponent> build,
        ulong version
    )
    {
        // The message is put together even when the check passes, so the factory runs twice and
        // must give a fresh component with the same version each time.
        Assert.True(build().Version == version, $"{what}: {build().Version}, expected {version}");
    }

    [Fact]
    public void An_update_moves_a_row_once_and_casualties_once_for_each_changed_count()
    {
        var (row, casualties) = (
            new PlayerStatsDataComponent("Ada", 3, 5, 2, 1),
            new CombatCasualtyDataComponent(1, 2, 3)
        );
        var before = (row.Version, casualties.Version);

        row.UpdateWith(3, 5, 2, 1);
        casualties.UpdateWith(1, 2, 3);
        Assert.Equal(before, (row.Version, casualties.Version));

        // Two figures change in each: the row counts the whole update as one step, while the
        // casualties go up by 2, one for each count that differs; the third stays at 3 and adds
        // nothing.
        row.UpdateWith(4, 6, 2, 1);
        casualties.UpdateWith(2, 3, 3);
        Assert.Equal((before.Item1 + 1, before.Item2 + 2), (row.Version, casualties.Version));
    }

    [Fact]
    public void A_battle_tide_reads_nothing_until_drawn_then_counts_its_own_change_at_construction()
    {
        var player = new EntityComponent(new EntityID(1), null, new());
        var pile = new EntityComponent(new EntityID(2), null, new()) { EntityName = "RizozOdUvizivPile" };
        player.AddChild(pile);
        var tide = new RizozOdUvizivCardComponent(player, isAttacker: true);
        Assert.Equal(0UL, tide.Version);

        var card = new EntityComponent(new EntityID(3), null, new());
        pile.AddChild(card);
        var others = pile.Version + pile.Children.Version + card.GetAttribute(VornAttributes.VisibleToAccounts).Version;

        // The tide's version includes those of the pile, its children and the card's visibility,
        // so they are subtracted to leave its own share: 2 once the card is there, and 3 after
        // hiding.
        Assert.Equal(2UL, tide.Version - others);
        tide.Hide();
        Assert.Equal(3UL, tide.Version - others);
    }

    /// <summary>
    /// A person's name in the texts of a panel shows as every name from outside does: without what draws as nothing,
    /// and with its tags as typed. Our own words keep theirs.
    /// </summary>
    [Fact]
    public void A_persons_name_in_a_panels_texts_shows_as_he_typed_it_and_without_what_draws_as_nothing()
    {
        const string name = "<b>Ardw\u200Ben</b>";
        var words = new LocalizationLookup();
        words.SetPairs([new("told", "<i>[player]</i> is told of [round]")]);
        using var own = L.UseOwn(words);
        var texts = LocalizableTextDataComponent.Titled(
            new PlainText(name),
            new LocalizableTextVariables("told").WithObject("[player]", name).WithObject("[round]", 3)
        );

        // Strip removes the markup of our own words, the i tags, so the b tags survive only if the
        // name was put in as plain text.
        Assert.Equal("<b>Ardwen</b>", RichText.Strip(texts.GetText("title")!));
        Assert.Equal("<b>Ardwen</b> is told of 3", RichText.Strip(texts.GetText("description")!));
    }

    /// <summary>A name that holds a placeholder of the words it fills shows as it stands, and takes no other value.</summary>
    [Fact]
    public void A_persons_name_is_never_read_as_a_placeholder_of_the_words_it_fills()
    {
        AttributeDefinitions.Initialize(VornAttributes.Definitions);
        var words = new LocalizationLookup();
        words.SetPairs([new("warns", "[player1] warns of [player2] in [round]")]);
        using var own = L.UseOwn(words);
        var variables = new TextVariables()
            .WithObject("[player1]", "[player2] and [round]")
            .WithObject("[player2]", "Ardwen")
            .WithObject("[round]", 3);

        var panel = new LocalizableTextDataComponent(new LocalizableTextVariables("warns", variables)).GetText(null)!;
        var feed = GameLogText.Shown(new GameLogMessage().WithLogText("warns", variables));

        // Filling the placeholders one after another over the whole text would read the first name
        // again and give "Ardwen and 3 warns of Ardwen in 3".
        Assert.All(
            [panel, feed],
            shown => Assert.Equal("[player2] and [round] warns of Ardwen in 3", RichText.Strip(shown))
        );
    }
}
