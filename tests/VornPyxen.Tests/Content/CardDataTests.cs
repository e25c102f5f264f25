/*
 * Checks the card templates against fixed expectations and against the entities, abilities and
 * decks made from them. Most tests filter the shared Templates array, build what they need on a
 * fresh standard table and compare the result with the template's own statements. The last test
 * goes another way: it fights a Battle until a question is open and lets a printed ability answer
 * it. Templates is only read, so the tests can run in any order.
 */
using VornPyxen.Abilities;
using VornPyxen.Abilities.Leaders;

namespace VornPyxen.Tests.Content;

public sealed class CardDataTests
{
    private static readonly Archetype[] Templates = [.. VornArchetypes.Instance.AllArchetypes()];

    private static readonly int[] ShownAsChild = [VornAttributes.HasCastle.Key, VornAttributes.HasStronghold.Key];

    [Fact]
    public void All_352_templates_build_into_entities_that_read_what_their_template_states()
    {
        var game = Table.Standard();

        // The range 1 to 354 without 279 and 352 leaves the 352 ids of the test's name. Both sides
        // are sorted lists, not sets, so a duplicate id fails as surely as a missing one.
        Assert.Equal(
            Enumerable.Range(1, 354).Except([279, 352]).Select(id => (long)id),
            Templates.Select(template => template.ArchetypeID._ID).Order()
        );
        Assert.All(
            Templates,
            template =>
            {
                // Values are compared as JSON text, with false and null both read as "", so a flag
                // that the template states as false matches one that reads as null on the entity.
                var entity = template.Build(game.Match, null, game.Board);
                Assert.Same(template, VornArchetypes.Instance.Get(template.ArchetypeID));
                Assert.All(
                    template.Where(stated => !ShownAsChild.Contains(stated.Name)),
                    stated => Assert.Equal(Read(stated.Value), Read(entity.GetAttribute(stated.Name).Value))
                );
            }
        );

        // An area copies only the flags that are set, and its castle or stronghold stands in it as a child.
        static string Read(object? value) => value is false or null ? "" : JSON.ToJSON(value);
    }

    [Fact]
    public void Every_ability_is_named_by_a_card_and_survives_a_snapshot_under_its_id()
    {
        var game = Table.Standard();
        var cards = Templates
            .Where(template => template.ValueOf(VornAttributes.AbilityIDs) is not null)
            .Select(template => template.Build(game.Match, null, game.Board));

        // Several cards may print the same ability, so one is kept for each id. ToList matters:
        // the query is lazy, and each further pass would build new cards with new abilities.
        var abilities = cards
            .SelectMany(card => card.PrintedAbilities())
            .DistinctBy(ability => ability.GetAbilityID())
            .ToList();

        Assert.Equal(
            Enumerable.Range(1, 130).Select(id => new AbilityID(id)).ToHashSet(),
            [.. abilities.Select(ability => ability.GetAbilityID())]
        );
        Assert.All(
            abilities,
            ability =>
            {
                var snapshot = ability.Serialize();
                // The id is taken from the snapshot itself and not from the ability, so a snapshot
                // that loses its id fails here.
                var rebuilt = VornArchetypes.Instance.abilityFactory.CreateDeserializedEntity(
                    snapshot.Attributes!.ValueOf(CoreAttributes.AbilityIDAttribute)!,
                    snapshot,
                    game.Match,
                    ability.Parent
                );
                Assert.Equal(
                    (ability.GetType(), ability.GetType().Name, ability.EntityID),
                    (rebuilt.GetType(), rebuilt.Name, rebuilt.EntityID)
                );
            }
        );
    }

    [Theory]
    [InlineData(nameof(TurrostVardel), 0, HouseCardAbilities.WinCombat)]
    [InlineData(nameof(TurrostVardel), 1, null)]
    [InlineData(nameof(DrakathVardel), 0, null)]
    [InlineData(nameof(MRVSYurna), 1, HouseCardAbilities.LoseCombat)]
    [InlineData(nameof(MRVSYurna), 2, null)]
    public void A_leader_card_times_only_the_abilities_printed_on_it(string card, int index, HouseCardAbilities? timing)
    {
        var game = Table.Standard();
        var template = (VornArchetype)Templates.Single(template => template.GetType().Name == card);
        // The same ability serves each row, so the expected timing can only differ by the card and
        // the index handed to the hook below.
        var ability = VornArchetypes.Instance.abilityFactory.CreateEntity(
            TheNethuAbility.AbilityID,
            game.Match,
            null,
            game.Board
        );

        template.onAbilityCreated(index, ability);

        Assert.Equal(timing, ability.ValueOf(VornAttributes.HouseAbilityType));
    }

    [Fact]
    public void Every_full_deck_is_of_one_house_and_has_the_same_spread_of_strengths()
    {
        // The property pattern also drops templates whose deck is null. Game1Halvik is left out by
        // its type although it may have seven cards.
        var setups = Templates.Where(setup =>
            setup.ValueOf(VornAttributes.Deck) is { Count: 7 } && setup is not Setups.Game1Halvik
        );

        // Assert.All passes on an empty sequence, so this count keeps a filter that matches
        // nothing from looking like success.
        Assert.Equal(47, setups.Count());
        Assert.All(
            setups,
            setup =>
            {
                var deck = setup.ValueOf(VornAttributes.Deck)!.Select(VornArchetypes.Instance.Get).ToList();
                Assert.Equal([0, 1, 1, 2, 2, 3, 4], deck.Select(card => card.Strength()).Order());
                Assert.All(deck, card => Assert.Equal(setup.House(), card.House()));
            }
        );
    }

    [Fact]
    public void An_ability_without_advice_answers_with_anything_on_offer()
    {
        var game = new Battle(BosasOstrel.archID, VrurdoDretil.archID).Fight().Game;
        var question = game.Question<SelectionMessage>(FamilyHouses.Ostrel);

        // Evaluate only proposes an answer to the open question. Nothing is pressed or picked, so
        // the offer can still be read below, where Single also demands that just one thing is on
        // offer.
        var choice = game.Card(BosasOstrel.archID).PrintedAbilities()[0].Evaluate(new(game.Match, question));

        Assert.Equal(
            game.Offered(FamilyHouses.Ostrel).Single().EntityID,
            Assert.IsType<Pyxen.AI.AIChoiceSelectionWithTargets>(choice).FirstResponse()
        );
    }
}
