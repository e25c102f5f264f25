/*
 * Answers the questions on which objective cards have a bearing. Decide asks ForObjectives first,
 * and a null from there, or from ChooseTargets or ChooseMuster below it, passes the question to
 * base.Decide. ValueOfObjective ranks the cards to keep, take, offer or drop, while
 * HasObjectiveWithTag tells whether the hand holds a scoring objective of a kind, which steers
 * bids, musters, launches and leaving power. Moves go to a new ObjectivesMarchPlanner.
 */
using static VornPyxen.Data.TLVRObjectiveTags;

namespace VornPyxen.AI;

/// <summary>The computer player of the objectives game: it values its cards, and bends bids and musters towards them.</summary>
public sealed class TLVRAIProfile : StandardAIProfile
{
    private const int ObjectivesKept = 3;

    public TLVRAIProfile(VornPlayer player, VornMatch match)
        : base(player, match) => distanceScalar = 3;

    private bool IsBrevond => GetHouse() == FamilyHouses.Brevond;

    private bool BrevondLeavesPower()
    {
        var leave = IsFortified(March.startingRegion);
        AILog($"House Brevond we calculated this choice for leaving power! {(leave ? 0 : 1)}");
        return leave;
    }

    /// <summary>
    /// Points differ by house: where PointsFor gives null the Brevond points are read, and a card
    /// without the attribute scores 0.
    /// </summary>
    public int GetScoreForObjective(Entity card) =>
        card.GetAttributeValue(ObjectiveCard.PointsFor(GetHouse()) ?? VornAttributes.TLVRBrevondPoints, 0);

    /// <summary>Cheap objectives are likelier to be met than rich ones, and one that is met already is best.</summary>
    public int ValueOfObjective(Entity card)
    {
        var points = GetScoreForObjective(card);
        // Stops before the bonuses, so a card that is worthless to this house stays at 0 even when
        // its goal is complete.
        if (points == 0)
            return 0;

        // Three points or more start at 2, one or two at 5. The bonus for completion outweighs
        // that gap: a completed three-point card reaches at least 2 + 10 = 12, an unmet one-point
        // card at most 5 + 5 = 10.
        var value = points >= 3 ? 2 : If(points > 0, 5);
        if (card.ScoringAbility() is { } goal)
            value += If(goal.IsComplete(new Context(player)), 10) + If(goal.CloseToComplete(), 5);
        AILog($"Checking Value of Objective {card} for {GetHouse()} with a score of {value}");
        return value;
    }

    /// <summary>
    /// A tagged card that scores nothing for this house does not count. ObjectivesHand must not be
    /// null here.
    /// </summary>
    public bool HasObjectiveWithTag(TLVRObjectiveTags tag) =>
        player.ObjectivesHand!.Children.Exists(card =>
            card.ValueOf(VornAttributes.ObjectiveTags)?.Contains(tag) == true && GetScoreForObjective(card) > 0
        );

    protected override object? Decide(SelectionMessage selection) => ForObjectives(selection) ?? base.Decide(selection);

    /// <summary>
    /// The order of the two LeavePower cases matters: a MostLand objective says yes before the
    /// Brevond rule is consulted.
    /// </summary>
    private object? ForObjectives(SelectionMessage selection) =>
        selection switch
        {
            SelectionWithTargetsRequired targets => ChooseTargets(targets),
            IntChoiceRequired bid when bid.IsBid() => bid.Answer(Bid(bid)),
            CustomChoiceRequired { Prompt.ID: QuestionPrompts.WhatToMuster } muster => ChooseMuster(muster),
            CustomChoiceRequired { Prompt.ID: QuestionPrompts.BurdenOfPower } calmTheBorder => calmTheBorder.YesIf(
                playmat.ThreatStep() >= 4
            ),
            CustomChoiceRequired { Prompt.ID: QuestionPrompts.LeavePower } leave when HasObjectiveWithTag(MostLand) =>
                leave.YesIf(true),
            CustomChoiceRequired { Prompt.ID: QuestionPrompts.LeavePower } leave when IsBrevond => leave.YesIf(
                BrevondLeavesPower()
            ),
            MoveSelectionRequired move => new ObjectivesMarchPlanner(player, match).Plan(move),
            _ => null,
        };

    private SelectionWithTargets? ChooseTargets(SelectionWithTargetsRequired question)
    {
        var offered = EntitiesOf(question.Candidates());
        var chosen = question.Prompt?.ID switch
        {
            QuestionPrompts.KeepObjectives => offered.OrderByDescending(ValueOfObjective).Take(ObjectivesKept),
            QuestionPrompts.ScoreObjective => offered.OrderByDescending(GetScoreForObjective).Take(1),
            QuestionPrompts.OfferObjective or QuestionPrompts.DropObjective => offered
                .OrderBy(ValueOfObjective)
                .Take(1),
            QuestionPrompts.TakeObjective => offered.OrderByDescending(ValueOfObjective).Take(1),
            QuestionPrompts.WhereToLaunch when HasObjectiveWithTag(MostPorts) => offered
                .Where(water => water.IsPort())
                .Take(1),
            _ => [],
        };
        // An empty pick becomes null, so the standard profile answers instead.
        return chosen.IDs() is [_, ..] ids ? question.Pick(ids) : null;
    }

    /// <summary>Everything for a track that an objective names; nothing for one that is bid for before it.</summary>
    private int Bid(IntChoiceRequired request)
    {
        var bidder = new AIBiddingChooser(player, match);
        // The first entry belongs to the track being bid for, the others to later tracks.
        TLVRObjectiveTags[] thisAndLaterTracks = request.Track() switch
        {
            Tracks.VornThrone => [OwnVornThrone, OwnTolmericSteelBlade, OwnMessengerFalcon],
            Tracks.Fiefdom => [OwnTolmericSteelBlade, OwnMessengerFalcon],
            Tracks.HighCourt => [OwnMessengerFalcon],
            _ => [],
        };
        // With just a falcon objective, the Fiefdom bid finds index 1 and spends 0, then HighCourt
        // finds index 0 and may spend the full amount. No match gives -1 and the usual bid, which
        // integer division halves for Brevond, so 5 becomes 2.
        return Array.FindIndex(thisAndLaterTracks, HasObjectiveWithTag) switch
        {
            0 => Difficulty == Hard ? bidder.JustEnough(request.amount, request.amount) : request.amount,
            > 0 => 0,
            _ => bidder.GetBidAmount(request) / (IsBrevond ? 2 : 1),
        };
    }

    private GameCustomChoice? ChooseMuster(CustomChoiceRequired question)
    {
        AILog("Choosing what to muster for TLVR!");
        // All three ship tags make a ship worth 15, ahead of the knight upgrade's 10; two tags tie
        // with it, and MaxBy keeps the button listed first.
        return question.Buttons.Where(button => Worth(button) > 0).MaxBy(Worth) is { } best
            ? question.Press(best.ID)
            : null;

        int Worth(LocalizableText button) =>
            button.ID switch
            {
                QuestionButtons.UpgradeToKnight => If(HasObjectiveWithTag(MostKnights), 10),
                QuestionButtons.Knight => If(HasObjectiveWithTag(MostKnights), 5),
                QuestionButtons.Ship => 5 * new[] { MostPorts, MostShips, MostSeas }.Count(HasObjectiveWithTag),
                _ => 0,
            };
    }
}
