/*
 * Checks that a combat's log line takes the grammatical form of the area's name that the sentence
 * asks for, while the area itself keeps its key as its name. Both tests install their own small
 * German lookup before they create the game.
 */
using Zrk.Foundation.Text;
using static VornPyxen.Tests.Core.HostedGame;

namespace VornPyxen.Tests.Content;

/// <summary>What the rules write about an area keeps its name as a key, so that the sentence can take the form it needs.</summary>
public sealed class NamedAreaTextTests
{
    [Fact]
    public void A_combat_in_the_log_names_its_area_in_the_form_that_the_language_asks_for()
    {
        var texts = new LocalizationLookup();
        texts.SetPairs([
            new("gamelogmessage.combat", "[winner] hat [loser] [area:in] besiegt."),
            new("mapnode.thekospazom", "Der Kospazom"),
            new("mapnode.thekospazom:in", "im Kospazom"),
            new("vardel", "Vardel"),
            new("ostrel", "Ostrel"),
        ]);
        using var own = L.UseOwn(texts);
        var game = Create(Skirmish(seed: 2));
        var kospazom = game.Match.Entities.Values.First(entity => entity.NameKey() == "mapNode.TheKospazom");

        // The pattern's [area:in] must pick the entry ending in ":in", giving "im Kospazom" and
        // not "Der Kospazom".
        var told = game.Match.gameLogManager.CombatMessage(FamilyHouses.Vardel, FamilyHouses.Ostrel, kospazom);

        // The returned sequence is run through before the log is read, so anything written while
        // it is enumerated is already there.
        Assert.NotEmpty(told.ToList());
        Assert.Equal("Vardel hat Ostrel im Kospazom besiegt.", game.Match.gameLogManager.getLogs()[^1].GetText());
    }

    [Fact]
    public void An_area_is_named_by_its_key_whatever_the_language_reads()
    {
        var texts = new LocalizationLookup();
        texts.SetPairs([new("mapnode.thekospazom", "Der Kospazom")]);
        using var own = L.UseOwn(texts);

        // The game is created with the translation in force, so a name translated at creation
        // would show up as "Der Kospazom".
        var game = Create(Skirmish(seed: 2));

        var kospazom = game
            .Match.Entities.Values.OfType<VornMapNode>()
            .Single(area => area.NameKey() == "mapNode.TheKospazom");
        Assert.Equal("mapNode.TheKospazom", kospazom.Name);
    }
}
