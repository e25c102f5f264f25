using System.Collections;

namespace VornPyxen.Board;

public sealed partial class VornPlayer
{
    private const string AssignOrdersPrompt = QuestionPrompts.AssignOrders;
    private const string ConfirmOrdersPrompt = QuestionPrompts.ConfirmOrders;

    /// <summary>Lets the profile answer a step later, once the rules are waiting. A seat never leaves them waiting.</summary>
    public override IEnumerator SelectFrom(SelectionMessage selection, Match match)
    {
        yield return null;

        if (!match.MatchDisposed && match.HasPendingResponse(selection.Counter))
            Decide(selection, new AIChoiceContext(match, selection));
    }

    /// <summary>While orders are being placed, chance never takes one back: it could go on doing so for ever.</summary>
    public override void DefaultRandomChoice(SelectionMessage? selection, AIChoiceContext context)
    {
        if (
            selection is SelectionWithTargetsRequired { Prompt.ID: AssignOrdersPrompt or ConfirmOrdersPrompt } placement
        )
        {
            var openPlaces = placement.TargetMap.Where(row => placement.Forced && !Match.Entities[row.Key].IsOrder());
            selection = new SelectionWithTargetsRequired
            {
                GameID = placement.GameID,
                Counter = placement.Counter,
                TargetMap = new(openPlaces),
            };
        }
        base.DefaultRandomChoice(selection, context);
    }

    /// <summary>A computer player's chance to talk before it confirms its orders or plays a leader.</summary>
    public override Action GetPlayerPreAIDecisionAction(SelectionMessage selection) =>
        selection.Prompt?.ID switch
        {
            ConfirmOrdersPrompt => VornMatch.gameLogManager.GetAIGameLogMessage(this),
            QuestionPrompts.LeaderCard when FirstSupporter() is { } supporter =>
                VornMatch.gameLogManager.GetCombatSupportMessage(this, supporter),
            _ => new NoopAction(Match),
        };

    /// <summary>The areas that the house is aiming for.</summary>
    public List<VornMapNode> SpecialTargets()
    {
        var targets = ObjectivesHand is null
            ? VornConstants.GetValidTargets(ourHouse, aiProfile.Difficulty, VornMatch.Scenario, VornMatch.Morvessa)
            : ObjectivesHand.Children.SelectMany(card =>
                card.GetAttributeValue(VornAttributes.TLVRObjectiveAreas, [])
                    .Concat(card.GetAttributeValue(VornAttributes.TLVRObjectiveAreas2, []))
            );
        return [.. targets.Select(Playmat.Area)];
    }

    /// <summary>A score that grows as the area gets nearer to a target not yet held.</summary>
    public int GetDistanceToClosestTarget(VornMapNode area)
    {
        var targets = SpecialTargets().FindAll(target => target.GetRulingHouse() != ourHouse);
        var steps = targets.Count == 0 ? 10 : area.ShortestDistanceToAny(targets, ourHouse);
        return (100 - steps) * aiProfile.distanceScalar;
    }

    private void Decide(SelectionMessage selection, AIChoiceContext context)
    {
        if (VornMatch.AILogging)
            VornMatch.AILog(this, $"Received this selection: {selection}");

        // Answering runs the rules on, so an exception after that point is theirs and must not draw a second answer.
        var answered = VornMatch.AnswersTaken;
        try
        {
            aiProfile.MakeChoice(selection, context);
        }
        catch (Exception e) when (VornMatch.AnswersTaken == answered)
        {
            Debug.LogError($"AI threw an exception when handling a selection {selection}");
            Debug.LogException(e);
            DefaultRandomChoice(selection, context);
        }

        if (VornMatch.AnswersTaken != answered)
            return;
        Debug.LogError($"AI gave no acceptable answer to a selection {selection}");
        DefaultRandomChoice(selection, context);
    }

    private AccountID? FirstSupporter()
    {
        var combat = Playmat.GetAttributeValue(VornAttributes.CombatInfo, CombatInfo.Empty);
        var supports =
            AccountID.Equals(combat.Attacker) ? combat.AttackingSupport
            : AccountID.Equals(combat.Defender) ? combat.DefendingSupport
            : [];
        return supports.Select(support => support.player).FirstOrDefault(supporter => !AccountID.Equals(supporter));
    }
}
