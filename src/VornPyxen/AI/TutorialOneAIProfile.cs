/*
 * Plays a fixed lesson by matching each question against its kind, its prompt and the round.
 * Scripted handles moves, bids and the blade itself and hands target questions to ChooseTargets,
 * which leaves orders to PlaceOrder. A null from any of them lets the inherited MakeChoice fall
 * back on usual play.
 */
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.AI;

/// <summary>Marches into the player's way, loses as the lesson requires, and keeps its best card for the last castle.</summary>
public sealed class TutorialOneAIProfile(VornPlayer player, VornMatch match) : TutorialAIProfile(player, match)
{
    /// <summary>
    /// Needs a combat in progress once the first objective stands at 1, because the combat zone is
    /// then read without a null check.
    /// </summary>
    private bool IsLastStand =>
        playmat.ValueOf(VornAttributes.Objectives) is [{ current: 1 }, ..]
        && IsFortified(Combat.GetCombatZoneEntity(match)!);

    /// <summary>
    /// In round 1 one footman at a time is sent to Stunene until the count there is 2, which ends
    /// the move.
    /// </summary>
    protected override object? Scripted(SelectionMessage selection) =>
        selection switch
        {
            SelectionWithTargetsRequired targets => ChooseTargets(targets),
            MoveSelectionRequired move when Round == 1 => HalvikUnitsAt(Stunene) == 2
                ? DoneChoosingMove(move)
                : MoveUnitTypeTo(move, VornTypes.Footman, AreaID(Stunene), 1),
            IntChoiceRequired bid when bid.IsBid() && Round == 4 => Bid(bid, 4),
            CustomChoiceRequired { Prompt.ID: QuestionPrompts.Blade } blade => blade.YesIf(false),
            _ => null,
        };

    /// <summary>
    /// The first matching arm decides, even if its card is not on offer: the null then means usual
    /// play, not the next arm. A hand of exactly one card skips the AnyCardBut arm, since nothing
    /// else could be played.
    /// </summary>
    private SelectionWithTargets? ChooseTargets(SelectionWithTargetsRequired question) =>
        (question.Prompt?.ID, Round) switch
        {
            (QuestionPrompts.AssignOrders or QuestionPrompts.ConfirmOrders, _) => PlaceOrder(question),
            (QuestionPrompts.WhichMarch, 1) when HalvikUnitsAt(Stunene) == 0 => Choose(question, AreaID(Crazuna)),
            (QuestionPrompts.WhereToMuster, _) => DoneChoosing(question),
            (QuestionPrompts.LeaderCard, 2) => Choose(question, TutorialVanillaFilkirKrortont.archID),
            (QuestionPrompts.LeaderCard, _) when IsLastStand => Choose(question, TutorialCrutumuskFrunnelax.archID),
            (QuestionPrompts.LeaderCard, _) when player.Hand.Children.Count != 1 => AnyCardBut(
                question,
                TutorialCrutumuskFrunnelax.archID
            ),
            (QuestionPrompts.Retreat, 2) => Choose(question, AreaID(Crazuna)),
            _ => null,
        };

    /// <summary>
    /// Each call places one order. In round 1 the first call fills Crazuna, the second Vilvirn, and
    /// the third confirms.
    /// </summary>
    private SelectionWithTargets PlaceOrder(SelectionWithTargetsRequired question) =>
        Round switch
        {
            1 => PlaceInTurn(question, new(OrderTypes.March, Crazuna), new(OrderTypes.March, Vilvirn)),
            2 => PlaceInTurn(
                question,
                new(OrderTypes.ConsolidatePower, Crazuna),
                new(OrderTypes.ConsolidatePower, Stunene),
                new(OrderTypes.ConsolidatePower, Vilvirn)
            ),
            _ => ConsolidateAnywhere(question),
        };
}
