namespace VornPyxen.Cards;

/// <summary>A card that a house plays in combat.</summary>
public abstract class LeaderCard : VornArchetype
{
    private readonly LeaderFace face;

    protected LeaderCard(ArchetypeID id, LeaderFace face)
        : base(id)
    {
        this.face = face;
        Has(VornAttributes.ArchID, id);
        Has(TCAttributes.Name, new LocalizableText(face.Title));
        if (face.Text is { } text)
            Has(VornAttributes.Description, new LocalizableText(text));
        Has(VornAttributes.Image, face.Image);
        Has(VornAttributes.Strength, face.Strength);
        Has(VornAttributes.House, face.House);
        Has(VornAttributes.CardFrame, CardFrames.House);
        if (face.Fortifications > 0)
            Has(VornAttributes.Fortifications, face.Fortifications);
        if (face.Swords > 0)
            Has(VornAttributes.Swords, face.Swords);
        if (face.Abilities.Length > 0)
            Has(VornAttributes.AbilityIDs, face.Abilities.Select(ability => ability.Id).ToList());
        if (face.RequiresSelfSupportSelection)
            Has(VornAttributes.RequiresSelfSupportSelection, true);
        if (face.IgnoreText)
            Has(VornAttributes.IgnoreText, true);
    }

    /// <summary>What the card shows and does, among it each ability and when it runs.</summary>
    public LeaderFace Face => face;

    /// <summary>Gives a printed ability its moment in combat; anything else built onto the card gets none.</summary>
    public override void onAbilityCreated(int index, AbilityDefinition ability)
    {
        if (index >= 0 && index < face.Abilities.Length)
            ability.Has(VornAttributes.HouseAbilityType, face.Abilities[index].Timing);
    }
}
