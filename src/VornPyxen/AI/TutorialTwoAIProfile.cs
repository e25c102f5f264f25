/*
 * Steers a house through four scripted rounds by looking up each question's prompt together with
 * the round. Scripted sorts questions by type and passes them to ChooseTargets, ChooseMove or
 * ChooseButton. No step counter is kept: progress is read off the board, from unit counts and from
 * orders already placed, so the same question can be asked repeatedly and get the next step. A
 * null answer falls back on usual play.
 */
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.AI;

/// <summary>Shows the player ships, ports, mustering, raids and support, one round at a time.</summary>
public sealed class TutorialTwoAIProfile(VornPlayer player, VornMatch match) : TutorialAIProfile(player, match)
{
    /// <summary>
    /// The round 3 bids are 2 for the throne and 3 for other tracks, and Bid lowers them to the
    /// amount available.
    /// </summary>
    protected override object? Scripted(SelectionMessage selection) =>
        selection switch
        {
            SelectionWithTargetsRequired targets => ChooseTargets(targets),
            MoveSelectionRequired move when Round is 1 or 3 => ChooseMove(move),
            CustomChoiceRequired buttons => ChooseButton(buttons),
            IntChoiceRequired bid when bid.IsBid() && Round == 3 => Bid(bid, bid.IsBid(Tracks.VornThrone) ? 2 : 3),
            _ => null,
        };

    /// <summary>
    /// KambinaHalvik is held back in round 4 for a fight at Kerdar: elsewhere Worush is tried
    /// first, then any card but Kambina. The round 1 march starts from Dronile until TheDorkule
    /// counts one Halvik unit, and from Stunene after that. That count comes from ChooseMove's
    /// ship, so the two methods must change together.
    /// </summary>
    private SelectionWithTargets? ChooseTargets(SelectionWithTargetsRequired question) =>
        (question.Prompt?.ID, Round) switch
        {
            (QuestionPrompts.AssignOrders or QuestionPrompts.ConfirmOrders, _) => PlaceOrder(question),
            (QuestionPrompts.LeaderCard, 2) => Choose(question, TutorialVanillaFilkirKrortont.archID),
            (QuestionPrompts.LeaderCard, 3) => Choose(question, TutorialVanillaCrutumuskFrunnelax.archID),
            (QuestionPrompts.LeaderCard, 4) when Combat.GetCombatZoneEntity(match)!.Index() == VornNodeIndex.Kerdar =>
                Choose(question, KambinaHalvik.archID),
            (QuestionPrompts.LeaderCard, 4) => Choose(question, TutorialVanillaWorushHalvik.archID)
                ?? AnyCardBut(question, KambinaHalvik.archID),
            (QuestionPrompts.Retreat, 2) => Choose(question, AreaID(Stunene)),
            (QuestionPrompts.WhichMarch, 1) => Choose(
                question,
                AreaID(HalvikUnitsAt(TheDorkule) == 1 ? Stunene : Dronile)
            ),
            (QuestionPrompts.WhereToLaunch, 1) => Choose(question, AreaID(PrimolkanBay)),
            (QuestionPrompts.WhereToLaunch, 3) => IfOffered(FullSelection(question, Anything, water => water.IsPort())),
            _ => null,
        };

    /// <summary>
    /// The listed sequence is the order of placement, one per call. Round 2 confirms at once
    /// without placing anything, and rounds beyond 4 consolidate.
    /// </summary>
    private SelectionWithTargets PlaceOrder(SelectionWithTargetsRequired question) =>
        Round switch
        {
            1 => PlaceInTurn(
                question,
                new(OrderTypes.March, Dronile),
                new(OrderTypes.ConsolidatePower, VornNodeIndex.Kerdar, Starred: true),
                new(OrderTypes.March, Stunene)
            ),
            2 => DoneChoosing(question),
            3 => PlaceInTurn(
                question,
                new(OrderTypes.Support, PrimolkanBay),
                new(OrderTypes.ConsolidatePower, VornNodeIndex.Kerdar),
                new(OrderTypes.Raid, TheDorkule),
                new(OrderTypes.March, Stunene)
            ),
            4 => PlaceInTurn(
                question,
                new(OrderTypes.Raid, PrimolkanBay),
                new(OrderTypes.Defense, VornNodeIndex.Kerdar),
                new(OrderTypes.ConsolidatePower, Stunene)
            ),
            _ => ConsolidateAnywhere(question),
        };

    /// <summary>
    /// Round 1 sends a ship to TheDorkule, then a footman to Crazuna, then stops. Round 3 skips the
    /// ship. Both targets are tested for a count of exactly 1, so a larger count does not end the
    /// move.
    /// </summary>
    private MoveSelection ChooseMove(MoveSelectionRequired question) =>
        Round == 1 && HalvikUnitsAt(TheDorkule) != 1 ? MoveUnitTypeTo(question, VornTypes.Ship, AreaID(TheDorkule), 1)
        : HalvikUnitsAt(Crazuna) != 1 ? MoveUnitTypeTo(question, VornTypes.Footman, AreaID(Crazuna), 1)
        : DoneChoosingMove(question);

    /// <summary>
    /// Round 3 prefers the knight upgrade and turns to a ship when that press yields null.
    /// </summary>
    private GameCustomChoice? ChooseButton(CustomChoiceRequired question) =>
        (question.Prompt?.ID, Round) switch
        {
            (QuestionPrompts.MusterOrConsolidate or QuestionPrompts.LeavePower, 1) => question.YesIf(true),
            (QuestionPrompts.WhatToMuster, 1) => question.Press(QuestionButtons.Ship),
            (QuestionPrompts.WhatToMuster, 3) => question.Press(QuestionButtons.UpgradeToKnight)
                ?? question.Press(QuestionButtons.Ship),
            (QuestionPrompts.Blade, 2) => question.YesIf(false),
            _ => null,
        };
}
