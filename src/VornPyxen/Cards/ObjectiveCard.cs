namespace VornPyxen.Cards;

/// <summary>A card that scores points in the objectives game.</summary>
public abstract class ObjectiveCard : VornArchetype
{
    private const string PrivateKeyPrefix = "VornPyxen.archetypes.cardArchs.ATelvarin.objectives.";

    /// <summary>A house objective: public, and worth a point in every round in which it holds.</summary>
    protected ObjectiveCard(ArchetypeID id, FamilyHouses house, ObjectiveGoal goal)
        : base(id)
    {
        HasKeys(goal.Stem);
        Has(VornAttributes.House, house);
        Has(VornAttributes.CardFrame, CardFrames.PublicObjective);
        Has(PointsFor(house)!, 1);
        HasGoal(goal);
    }

    /// <summary>A private objective, which scores once.</summary>
    protected ObjectiveCard(
        ArchetypeID id,
        (int Brevond, int Ostrel, int Corvane, int Vardel) points,
        ObjectiveGoal goal
    )
        : base(id)
    {
        HasKeys(PrivateKeyPrefix + goal.Stem);
        Has(VornAttributes.TLVRBrevondPoints, points.Brevond);
        Has(VornAttributes.TLVROstrelPoints, points.Ostrel);
        Has(VornAttributes.TLVRCorvanePoints, points.Corvane);
        Has(VornAttributes.TLVRVardelPoints, points.Vardel);
        Has(VornAttributes.CardFrame, CardFrames.PrivateObjective);
        HasGoal(goal);
    }

    /// <summary>The attribute that holds a card's worth to a house; none for a house outside the objectives game.</summary>
    public static AttributeDefinition<int?>? PointsFor(FamilyHouses house) =>
        house switch
        {
            FamilyHouses.Brevond => VornAttributes.TLVRBrevondPoints,
            FamilyHouses.Ostrel => VornAttributes.TLVROstrelPoints,
            FamilyHouses.Corvane => VornAttributes.TLVRCorvanePoints,
            FamilyHouses.Vardel => VornAttributes.TLVRVardelPoints,
            _ => null,
        };

    private void HasKeys(string stem)
    {
        Has(VornAttributes.ArchID, ArchetypeID);
        Has(TCAttributes.Name, new LocalizableText($"{stem}.name"));
        Has(VornAttributes.Description, new LocalizableText($"{stem}.description"));
    }

    private void HasGoal(ObjectiveGoal goal)
    {
        Has(VornAttributes.AbilityIDs, [goal.Ability]);
        if (goal.Areas.Count > 0)
            Has(VornAttributes.TLVRObjectiveAreas, goal.Areas);
        if (goal.Tags.Count > 0)
            Has(VornAttributes.ObjectiveTags, goal.Tags);
    }
}
