namespace VornPyxen.Expansions.Telvarin;

/// <summary>The text of an objective card: its cost is the condition, and its action scores the points.</summary>
public abstract class VornObjectiveAbilityDefinition : VornAbilityDefinition
{
    protected VornObjectiveAbilityDefinition(AbilityOrigin origin)
        : base(origin) => Has(VornAttributes.HouseAbilityType, HouseCardAbilities.ObjectiveScoreAction);

    /// <summary>Makes the computer players value the card more highly.</summary>
    public virtual bool CloseToComplete() => false;

    /// <summary>The player in whose pile the card lies; nobody while it is in the deck.</summary>
    public VornPlayer? GetPlayer() => Parent?.Parent?.Parent?.OwningPlayer as VornPlayer;

    public FamilyHouses GetOurHouse(Context context) => (GetPlayer() ?? context.Target).House();

    public bool IsComplete(Context context) => Cost(Match, context).CanBePaid(context);

    public sealed override CostAction Cost(Match match, Context context) => Condition(GetOurHouse(context));

    /// <summary>Scores the card, without asking again whether it is complete.</summary>
    public sealed override IEnumerable<Action> Action(Match match, Context context)
    {
        if (ObjectiveCard.PointsFor(GetOurHouse(context)) is { } worth && Card.GetAttributeValue(worth, 0) > 0)
        {
            RulesMeter.Acted(this);
            yield return GetPlayer()!.Increase(VornAttributes.Score, Card.GetAttributeValue(worth, 0));
        }
    }

    protected abstract CostAction Condition(FamilyHouses house);

    protected CostAction Controls(FamilyHouses house, params VornNodeIndex[] areas) =>
        areas
            .Select(CostAction (area) => new LocationCostAction(house, area, Match))
            .Aggregate((all, next) => all.Then(next));

    protected CostAction HasUnits(
        FamilyHouses house,
        int count,
        VornNodeIndex area,
        params VornNodeIndex[] andNoneIn
    ) =>
        andNoneIn.Aggregate<VornNodeIndex, CostAction>(
            new UnitsAtLocation(house, count, area, Match),
            (all, next) => all.Then(new UnitsAtLocation(house, 0, next, Match))
        );
}
