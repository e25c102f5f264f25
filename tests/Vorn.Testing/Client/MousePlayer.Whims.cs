/*
 * Makes up an answer when none is prescribed, in the same form as a prescribed one. AnyAnswer
 * chooses by the question and the control on screen, and narrows the choice to what the tutor's
 * filter allows and, for options and cards, to what is within reach. A value taught by the
 * mirror's selection filter goes before any random one. What no case covers is left to the
 * strategist, which answers from the match rather than the screen.
 */
using Vorn.Client.Cards;
using Vorn.Client.Cards.Choices;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Testing.Rules;

namespace Vorn.Testing.Client;

// What it wants when nobody has told it: anything that the screen offers.
public sealed partial class MousePlayer
{
    private readonly RandomPlayer strategist = new(seed);

    private VornSelectionFilter Tutor => game.Find<VornSelectionFilter>();

    /// <summary>
    /// The order of the cases matters: a finished filter must end a target question before the
    /// steering case can pick for it. Assigning orders reaches AnyTargets only while the tutor
    /// steers, and is the strategist's otherwise.
    /// </summary>
    private object AnyAnswer(SelectionMessage question) =>
        (question, Choice) switch
        {
            (_, CustomChoiceRequiredNode buttons) => AnyOption(question, buttons),
            (_, IntChoiceRequiredNode bid) => AnyNumber(
                question,
                bid.MaxAmount + 1,
                amount => bid.IsSelectable(amount, checkFilter: true)
            ),
            (MoveSelectionRequired march, _) when Tutor is { FilterDone: true } or { IsSteering: true } =>
                new MoveSelection(question.GameID, TaughtMove(march), question.Counter),
            (SelectionWithTargetsRequired, _) when Tutor.FilterDone => Outgoing.Done(question),
            (SelectionWithTargetsRequired targets, _)
                when Tutor.IsSteering
                    || targets.TargetType is not (QuestionKinds.AssignOrders or QuestionKinds.VassalAssignOrders) =>
                AnyTargets(targets),
            _ => strategist.Answer(question, game.Match),
        };

    private GameCustomChoice AnyOption(SelectionMessage question, CustomChoiceRequiredNode buttons)
    {
        var allowed = Enumerable.Range(0, buttons.Choices.Count).Where(index => Tutor.CheckValid(index)).ToList();
        // The answer is an index into all the choices, not into those shown: if the tutor allows
        // 0, 2 and 3 and only the last two are on screen, it is 2 or 3.
        var shown = Hand.Await(
            "its options",
            () => allowed.FindAll(index => IsShown(buttons.Choices[index])) is [_, ..] found ? found : null
        );
        return new(question.GameID, AnyOf(shown), question.Counter);
    }

    /// <summary>
    /// The count itself is excluded, which is why a bid passes MaxAmount + 1: a maximum of 5 gives
    /// 0 to 5.
    /// </summary>
    private GameCustomChoice AnyNumber(SelectionMessage question, int count, Func<int, bool> isAllowed) =>
        new(question.GameID, AnyOf(Enumerable.Range(0, count).Where(isAllowed)), question.Counter);

    /// <summary>
    /// Null means that no march is made, which March answers by confirming.
    /// </summary>
    private MoveChoice? TaughtMove(MoveSelectionRequired march)
    {
        if (Tutor.FilterDone)
            return null;
        var taught = Taught(VornAttributes.FilterSelectionStepOne);
        var units =
            game.Mirror.SelectionFilter?.ValueOf(VornAttributes.FilterManySelectionStepOne) is [_, ..] many ? many
            : taught is null ? null
            : [taught];
        // Taught units must match a group exactly, in whatever order: A and B fit [B, A] but not
        // [A, B, C]. With nothing taught, any group will do that is no shortcut and has somewhere
        // to go.
        var group = AnyOf(
            march.TargetMap.Where(key =>
                units?.ToHashSet().SetEquals(key.entityIds) ?? key is { IsShortcut: false, Destinations: [_, ..] }
            )
        );
        return new(Taught(VornAttributes.FilterSelectionStepTwo) ?? AnyOf(group.Destinations), group.entityIds);
    }

    private SelectionWithTargets AnyTargets(SelectionWithTargetsRequired question)
    {
        var root = (SelectionWithTargetsRequiredNode)Choice!.Root;
        var mayPass = !Tutor.IsSteering && OffersPassing();
        // Passes whenever there is nothing to pick, and else 12 times in a hundred. With
        // IgnoreFirst the source is fixed beforehand, so passing is that source with no targets.
        if (mayPass && (root.ValidTargets().Count == 0 || Chance(12)))
            return root.IgnoreFirst ? Outgoing.Choose(question, root.Selection!) : Outgoing.Done(question);

        // A fixed source comes first, then a taught one, then one selected already; only without
        // these is one drawn by chance.
        var source = root.IgnoreFirst
            ? root.Selection!
            : Taught(VornAttributes.FilterSelectionStepOne)
                ?? root.Selection
                ?? AnyOf(root.ValidTargets().Where(id => CanBeServed(question, id)));
        var row = (EntityListTargetInformation)question.TargetMap[source][0];
        if (Taught(VornAttributes.FilterSelectionStepTwo) is { } taught)
            return Outgoing.Choose(question, source, taught);

        // A dialog that offers none of its cards shows them dimmed, out of reach.
        var offered =
            OpenDialog is CardChoiceDialog && row.ValidTargets is [_, ..]
                ? CardsOnShow().Intersect(row.ValidTargets)
                : row.ValidTargets;
        return Outgoing.Choose(
            question,
            source,
            Shuffled(offered.Distinct()).Take(AnyCount(row, row.OverrideKind ?? root.Kind))
        );
    }

    /// <summary>Among orders, one with nothing left to replace it would only lead back.</summary>
    private static bool CanBeServed(SelectionWithTargetsRequired question, EntityID source) =>
        question.TargetMap[source] is not [RevealEntityListTargetInformation { ValidTargets: [] }];

    /// <summary>Most steps are sent as soon as they have enough picks; the rest wait to be confirmed.</summary>
    private int AnyCount(EntityListTargetInformation row, string kind)
    {
        // At least one pick, unless NumberToSelect is zero or less. Only a forced row can raise
        // that: a minimum of 2 out of 3 gives 2, and an optional kind then draws 2 or 3, as the
        // upper bound of Next is excluded.
        var least = Math.Min(row.Forced ? Math.Max(row.MinimumToSelect, 1) : 1, Math.Max(row.NumberToSelect, 0));
        return kind == QuestionKinds.CannotMuster ? 0
            : kind == QuestionKinds.OptionalMultiSelect || QuestionKinds.IsObjectiveChoice(kind)
                ? random.Next(least, row.NumberToSelect + 1)
            : least;
    }

    /// <summary>
    /// The rules' leave to advance is not enough: a button must be there to press. The discard
    /// dialog counts without the common one, since Finish uses its skip button.
    /// </summary>
    private bool OffersPassing() =>
        Choice!.MayAdvance
        && (game.Find<ConfirmSelectionButton>().button.Active || OpenDialog is KrartindDiscardChoiceDialog);

    /// <summary>
    /// An empty ID in the filter counts as nothing taught, just as a missing one does.
    /// </summary>
    private EntityID? Taught(AttributeDefinition<EntityID> step) =>
        game.Mirror.SelectionFilter?.ValueOf(step) is { } id && id != EntityID.Empty ? id : null;
}
