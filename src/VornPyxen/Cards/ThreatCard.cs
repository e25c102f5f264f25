namespace VornPyxen.Cards;

/// <summary>
/// A card that settles a Grellan attack. Its outcomes are, in order: the highest bidder's reward, the lowest bidder's
/// penalty, and the penalty of everybody else.
/// </summary>
public abstract class ThreatCard : VornArchetype
{
    private const int PenaltyOfTheOthers = 2;

    private readonly bool othersSufferTogether;

    protected ThreatCard(ArchetypeID id, string stem, List<AbilityID> outcomes, bool othersSufferTogether = false)
        : base(id)
    {
        this.othersSufferTogether = othersSufferTogether;
        Has(VornAttributes.ArchID, id);
        Has(TCAttributes.Name, new LocalizableText($"{stem}.title"));
        Has(VornAttributes.CardFrame, CardFrames.Grellan);
        Has(VornAttributes.Description, new LocalizableText($"{stem}.winningdescription"));
        Has(VornAttributes.Description2, new LocalizableText($"{stem}.losingdescription"));
        Has(VornAttributes.Image, $"T_crd_Grellan_{stem}");
        if (outcomes.Count > 0)
            Has(VornAttributes.AbilityIDs, outcomes);
    }

    public override void onAbilityCreated(int index, AbilityDefinition ability)
    {
        if (othersSufferTogether && index == PenaltyOfTheOthers)
            ability.Has(VornAttributes.SimultaneousGrellanLoss, true);
    }
}
