namespace VornPyxen.AI;

public partial class StandardAIProfile
{
    /// <summary>Writes the answer that an opening or a scenario's script prescribes, if there is one that the rules take.</summary>
    public bool IsPredeterminedSelection(SelectionMessage selection)
    {
        var filter = player.playerSelectionFilter.GetValidAISelectionfilter(selection).FirstOrDefault();
        if (
            filter is null
            || new Prescription([.. filter.GetAttributes(selection)]).AnswerTo(selection) is not { } answer
        )
            return false;

        return Offer(selection, answer);
    }

    /// <summary>A filter's attributes. To a computer player, a choice that is forced and one that is the only one allowed are alike.</summary>
    private sealed class Prescription(List<IAttribute> attributes)
    {
        private bool IsDone =>
            GetBoolAttr(attributes, VornAttributes.FilterDone) || GetBoolAttr(attributes, VornAttributes.ForceDone);

        private EntityID? StepOne =>
            Named(VornAttributes.FilterSelectionStepOne) ?? Named(VornAttributes.ForceSelectionStepOne);

        private EntityID? StepTwo =>
            Named(VornAttributes.FilterSelectionStepTwo) ?? Named(VornAttributes.ForceSelectionStepTwo);

        private int? Number => Given(VornAttributes.FilterIntChoice) ?? Given(VornAttributes.ForceIntChoice);

        public object? AnswerTo(SelectionMessage selection) =>
            selection switch
            {
                SelectionWithTargetsRequired targets => IsDone ? DoneChoosing(targets) : Targets(targets),
                MoveSelectionRequired move when IsDone => DoneChoosingMove(move),
                MoveSelectionRequired move when StepOne is { } unit && StepTwo is { } place => move.Move(
                    new(place, [unit])
                ),
                IntChoiceRequired bid when Number is { } amount => bid.Answer(Math.Min(amount, bid.amount)),
                CustomChoiceRequired buttons when Number is { } index => buttons.Answer(index),
                _ => null,
            };

        private SelectionWithTargets? Targets(SelectionWithTargetsRequired question)
        {
            // A script that names only the target of a question with rows leaves the row unnamed, and the
            // rules decide what that answer means.
            if (StepTwo is { } target)
                return question.IgnoreFirst
                    ? question.Pick(target)
                    : Outgoing.Choose(question, StepOne ?? EntityID.Empty, target);
            if (StepOne is not { } source || !question.TargetMap.TryGetValue(source, out var offers))
                return null;
            return offers.FirstOffer() is { } offer
                ? Outgoing.Choose(question, source, offer.ValidTargets.Take(1))
                : Outgoing.SelectionWithTargets(question, source, null);
        }

        private EntityID? Named(AttributeDefinition<EntityID> definition) =>
            GetEntityIDAttr(attributes, definition) is var id && id != EntityID.Empty ? id : null;

        private int? Given(AttributeDefinition<int?> definition) =>
            GetIntAttr(attributes, definition) is not -1 and var number ? number : null;
    }
}
