/*
 * Picks out the choices whose ID names a house, pairs each with that house's player entity and
 * hands the pairs to a fixed set of slots.
 */
namespace Vorn.Client.Choices.Panels;

/// <summary>Lists the vassals that are still free. Passing has a button of its own.</summary>
public sealed class VassalSelectionDialog : SlideOutSelectionDialog
{
    public IReadOnlyList<SubscriptionProvider> selectionProviders { get; set; } = [];

    protected override void populateDialog()
    {
        if (selectionNode is not CustomChoiceRequiredNode node)
            return;

        List<DataComposition> vassals =
        [
            .. from choice in node.Choices
            let vassal = VassalNamedBy(choice)
            where vassal is not null
            select new DataComposition(new VassalSelectDataComponent(choice), vassal.Clone()),
        ];
        foreach (var (index, slot) in selectionProviders.Index())
        {
            // Slots left over are switched off: with two vassals and four slots, indexes 2 and 3
            // go dark.
            slot.SceneObject.Active = index < vassals.Count;
            if (index < vassals.Count)
                slot.Data = vassals[index];
        }
    }

    /// <summary>
    /// The second part of the dotted ID must parse as a house; an ID without a dot gives null, and
    /// the query drops that choice.
    /// </summary>
    private EntityComponent? VassalNamedBy(LocalizableText choice) =>
        choice.ID.Split('.') is [_, var name, ..] && Enum.TryParse(name, out FamilyHouses house)
            ? matchData?.AnimationEntities.GetPlayerByHouse(house)
            : null;
}
