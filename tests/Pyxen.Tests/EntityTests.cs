/*
 * Checks that an entity's Shown copy follows attribute changes on the entity and on its parent
 * template, where the entity's own value hides the template's and removing it lets the template's
 * show again.
 */
namespace Pyxen.Tests;

public sealed class EntityTests
{
    [Fact]
    public void A_revealed_copy_follows_every_change_to_the_entity_and_its_template()
    {
        var card = new ToyMatch().Cards[0];
        var template = new ObjectAttributes().Has(TCAttributes.GeneralEvents, ["printed"]);
        card.HasParent(template);
        List<string>? Revealed() => card.Shown.ValueOf(TCAttributes.GeneralEvents);

        Assert.Equal(["printed"], Revealed());
        // With no change between the two reads, both must give the same instance.
        Assert.Same(card.Shown, card.Shown);

        card.SetAttribute(TCAttributes.GeneralEvents, ["played"]);
        Assert.Equal(["played"], Revealed());

        card.RemoveAttribute(TCAttributes.GeneralEvents);
        Assert.Equal(["printed"], Revealed());

        template.SetAttribute(TCAttributes.GeneralEvents, ["reprinted"]);
        Assert.Equal(["reprinted"], Revealed());

        card.HasParent(null);
        Assert.Null(Revealed());
    }
}
