/*
 * Plays the seats of people at random: PickQuestion chooses an open question whose player is not
 * an AI, and Answer builds a reply to it that carries the question along or its counter.
 * Table.PlayOn alternates the two until its condition holds or no such question is left. Every
 * choice draws from the one seeded generator, so a game repeats only if the same questions arrive
 * and the draws happen in the same order.
 */
namespace Vorn.Testing.Rules;

/// <summary>
/// Gives answers that the screen would let a person give, changes of mind included. It draws from a generator of its
/// own, so it disturbs neither the rules nor the computer players.
/// </summary>
public sealed class RandomPlayer(int seed)
{
    private readonly SubtractiveRandom random = new(seed);

    /// <summary>One of the questions that wait for a person, if there are any.</summary>
    public SelectionMessage? PickQuestion(VornMatch match) =>
        match.OpenQuestions.Where(open => open.Player is { IsAI: false }).ToList() is { Count: > 0 } open
            ? AnyOf(open).Question
            : null;

    /// <summary>
    /// Tied targets are shuffled only within their own group: [[A, B], [C]] can become A, B, C or
    /// B, A, C, but C stays last.
    /// </summary>
    public object Answer(SelectionMessage question, VornMatch match) =>
        question switch
        {
            MoveSelectionRequired march => new MoveSelection(match.GameID, Step(march, match), question.Counter),
            ReorderTargetsRequired ties => Outgoing.Choose(
                question,
                match.Playmat.EntityID,
                [.. ties.targetList.SelectMany(Shuffled)]
            ),
            SelectionWithTargetsRequired
            {
                TargetType: QuestionKinds.AssignOrders or QuestionKinds.VassalAssignOrders
            } orders => PlaceOrder(orders, match),
            SelectionWithTargetsRequired targets => Pick(targets),
            _ => question.RandomAnswer(random),
        };

    /// <summary>
    /// Null ends the march. With all kinds of key on offer, that happens in about 23% of calls
    /// (0.97 × 0.95 × 0.25).
    /// </summary>
    private MoveChoice? Step(MoveSelectionRequired march, VornMatch match)
    {
        var keys = march.TargetMap.Where(key => key.Destinations.Length > 0).ToLookup(key => !key.IsShortcut);
        var (moves, waysOut) = (keys[true].ToList(), keys[false].ToList());
        var origin = match.Playmat.ValueOf(VornAttributes.MarchInfo)!.startingRegion;
        // Keys whose first unit has already left the starting region drop out here but stay in
        // moves, so the 5% branch can move such units again.
        var onward = moves.FindAll(key => match.Entities[key.entityIds[0]].Parent == origin);

        if (march.IsInvalidLoc is not null || Chance(3))
            return Take(AnyOf(waysOut));
        if (moves.Count > 0 && Chance(5))
            return Take(AnyOf(moves));
        return onward.Count > 0 && Chance(75) ? Take(AnyOf(onward)) : null;
    }

    private MoveChoice Take(MoveKey key) =>
        new() { destination = AnyOf(key.Destinations), unitsToMove = [.. key.entityIds] };

    private SelectionWithTargets PlaceOrder(SelectionWithTargetsRequired question, VornMatch match)
    {
        // A key that is an order stands for one already placed, any other for a place still
        // without one.
        var rows = question
            .TargetMap.Keys.Where(key => Row(question, key).ValidTargets.Length > 0)
            .ToLookup(key => match.Entities[key].IsOrder());
        var (placed, openAreas) = (rows[true].ToList(), rows[false].ToList());

        if (placed.Count > 0 && Chance(5))
            return PickIn(question, AnyOf(placed));
        // A forced question is not ended while an open area remains; otherwise one in ten stops
        // early.
        return openAreas.Count > 0 && (question.Forced || Chance(90))
            ? PickIn(question, AnyOf(openAreas))
            : Outgoing.Done(question);
    }

    private SelectionWithTargets Pick(SelectionWithTargetsRequired question)
    {
        // One forced row is enough to rule out declining the whole question.
        var isForced = question.Forced || question.TargetMap.Keys.Any(key => Row(question, key).Forced);
        return question.TargetMap.Count > 0 && (isForced || Chance(85))
            ? PickIn(question, AnyOf([.. question.TargetMap.Keys]))
            : Outgoing.Done(question);
    }

    private SelectionWithTargets PickIn(SelectionWithTargetsRequired question, EntityID key)
    {
        var row = Row(question, key);
        // A negative minimum counts as 1, and the cap keeps the lower bound from passing the
        // upper: -1 with 3 to select draws from 1 to 3, -1 with 0 gives 0.
        var least = Math.Min(row.MinimumToSelect < 0 ? 1 : row.MinimumToSelect, row.NumberToSelect);
        return Outgoing.Choose(
            question,
            key,
            Shuffled(row.ValidTargets).Take(random.Next(least, row.NumberToSelect + 1))
        );
    }

    private static EntityListTargetInformation Row(SelectionWithTargetsRequired question, EntityID key) =>
        (EntityListTargetInformation)question.TargetMap[key][0];

    private bool Chance(int percent) => random.Next(100) < percent;

    /// <summary>
    /// Needs at least one option, since an empty list has nothing to index.
    /// </summary>
    private T AnyOf<T>(IReadOnlyList<T> options) => options[random.Next(options.Count)];

    /// <summary>
    /// Building the list at once fixes the order; a lazy query would draw anew at each enumeration.
    /// </summary>
    private List<EntityID> Shuffled(IEnumerable<EntityID> ids) => [.. ids.OrderBy(_ => random.Next())];
}
