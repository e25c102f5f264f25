namespace VornPyxen.AI;

/// <summary>A tutorial's opponent. Where its script is silent, or can no longer be followed, it plays as usual.</summary>
public abstract class TutorialAIProfile(VornPlayer player, VornMatch match) : StandardAIProfile(player, match)
{
    protected int Round => playmat.Round;

    public sealed override void MakeChoice(SelectionMessage selection, AIChoiceContext context)
    {
        if (Scripted(selection) is not { } answer || !Offer(selection, answer))
            base.MakeChoice(selection, context);
    }

    protected abstract object? Scripted(SelectionMessage selection);

    protected static GameCustomChoice Bid(IntChoiceRequired request, int amount) =>
        request.Answer(Math.Min(amount, request.amount));

    /// <summary>For a question that needs an answer: a scripted pick that found nothing is no answer.</summary>
    protected static SelectionWithTargets? IfOffered(SelectionWithTargets pick) => pick.selection is null ? null : pick;

    protected SelectionWithTargets? Choose(SelectionWithTargetsRequired question, ArchetypeID template) =>
        IfOffered(IgnoreFirstChooseArchetype(question, template));

    protected SelectionWithTargets? AnyCardBut(SelectionWithTargetsRequired question, ArchetypeID card) =>
        IfOffered(RandomChoiceWithFilteredTargets(question, Anything, offered => !offered.IsMadeFrom(card)));

    /// <summary>Places the first of the orders whose area has none yet, and confirms when all lie.</summary>
    protected SelectionWithTargets PlaceInTurn(SelectionWithTargetsRequired question, params ScriptedOrder[] orders) =>
        Array.Find(orders, order => playmat.GetOrder(playmat.Area(order.Area)) is null) is { } next
            ? AssignOrderTo(question, next.Kind, AreaID(next.Area), next.Starred)
            : DoneChoosing(question);

    protected SelectionWithTargets ConsolidateAnywhere(SelectionWithTargetsRequired question) =>
        RandomChoiceWithFilteredTargets(
            question,
            place => !place.IsOrder(),
            order => order.IsOrder(OrderTypes.ConsolidatePower)
        );

    protected int HalvikUnitsAt(VornNodeIndex area) => playmat.ArmySize(FamilyHouses.Halvik, playmat.Area(area));

    protected ArchetypeID AreaID(VornNodeIndex area) => playmat.Area(area).ArchID();

    protected sealed record ScriptedOrder(OrderTypes Kind, VornNodeIndex Area, bool Starred = false);
}
