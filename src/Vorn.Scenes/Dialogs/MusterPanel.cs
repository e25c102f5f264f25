/*
 * Builds the dialog for raising units: a header row with the area, the points and a button to
 * stop, above a row of six tiles. Option makes each tile and returns the MusterUnitOption attached
 * to it, and Build shares those same options between the dialog, the row and the focus order. When
 * a unit is locked, the tile's animator layers show a reason and DimsWhenLocked fades its face.
 */
using Vorn.Client.Dialogs.Muster;
using VornPyxen.Messages;
using static Vorn.Client.Dialogs.Muster.MusterUnitOption;
using static Vorn.Scenes.Dialogs.DialogParts;

namespace Vorn.Scenes.Dialogs;

/// <summary>The units that an area can raise, each with its price and what is left of its kind.</summary>
internal static class MusterPanel
{
    public static MusterUnitsDialog Build()
    {
        // The order here is the order on screen and in the focus list. An upgrade names the unit
        // it ends as, so a knight costs 2 when raised afresh and 1 when made from a footman.
        MusterUnitOption[] recruits =
        [
            Option(QuestionButtons.Footman, VornTypes.Footman, cost: 1),
            Option(QuestionButtons.Ship, VornTypes.Ship, cost: 1),
            Option(QuestionButtons.Knight, VornTypes.Knight, cost: 2),
            Option(QuestionButtons.SiegeEngine, VornTypes.SiegeEngine, cost: 2),
            Option(QuestionButtons.UpgradeToKnight, VornTypes.Knight, cost: 1, isUpgrade: true),
            Option(QuestionButtons.UpgradeToSiegeEngine, VornTypes.SiegeEngine, cost: 1, isUpgrade: true),
        ];
        var dialog = new MusterUnitsDialog
        {
            areaName = Heading().OneLine(),
            avaiablePoints = Instruction().OneLine().Tint(Palette.Gilt),
            musterOptions = recruits,
        };
        const string MusterNoMore = QuestionButtons.MusterNoMore;
        dialog.expandAnimator = Panel(
                "Muster",
                dialog,
                new SubscriptionProvider(),
                Row(
                    Theme.Wide,
                    dialog.areaName,
                    dialog.avaiablePoints,
                    Spacer(),
                    Button(MusterNoMore).Answering(MusterNoMore).HintedAsOption(MusterNoMore)
                ),
                Row(Theme.Tight, [.. recruits])
            )
            .Padding(new Insets(22, 16))
            .TakesFocus([.. recruits.Select(option => option.Require<Button>())])
            .AtFoot();
        return dialog;
    }

    /// <summary>
    /// The cost only picks the price caption: 1 takes the first text and any other number the
    /// second, so a price of 3 would need a text of its own.
    /// </summary>
    private static MusterUnitOption Option(string key, VornTypes unit, int cost, bool isUpgrade = false)
    {
        // The option comes before its tile because the face shows its availableText and the tile
        // calls its Event_SelectOption. Its gesturable has to wait until the button exists.
        var option = new MusterUnitOption
        {
            musterKey = key,
            unitType = unit,
            isUpgrade = isUpgrade,
            availableText = Caption().Tint(Palette.Ivory),
        };
        // An upgrade shows a small footman, an arrow and the resulting unit; a plain recruit
        // leaves the first two null.
        var picture = Row(
            0,
            isUpgrade ? Unit(VornTypes.Footman, 44) : null,
            isUpgrade ? Image(Icon.Right, 18).Tint(Palette.Gilt) : null,
            Unit(unit, 72)
        );
        // The CanvasGroup sits on the face and not on the button, so dimming spares the reason
        // notes, which are attached to the button itself.
        var face = Column(
                2,
                picture.Height(72),
                Body(key).FontSize(17).Height(42),
                Row(
                    Theme.Tight,
                    Caption(cost == 1 ? "muster.cost.one" : "muster.cost.two").Tint(Palette.Gilt),
                    Spacer(),
                    option.availableText
                )
            )
            .With(new CanvasGroup(), new DimsWhenLocked())
            .Grow();
        // A narrow edge gives the longest names of an upgrade ("Piechur na / machinę oblężniczą") their full size on
        // two lines, in a panel hardly wider than it was.
        var button = Tile(option.Event_SelectOption, face)
            .Named(key)
            .Size(164, 162)
            .Padding(new Insets(6, 6))
            .With(option)
            .Hinted();
        option.gesturable = button.Get<Gesturable>();

        // The notes share one spot at the top of the tile, so the conditions rank them. With both
        // quantity and points locked, only the quantity note shows; supply gives way to both.
        button
            .With(
                Reason("muster.locked.quantity", out var none),
                Reason("muster.locked.points", out var dear),
                Reason("muster.locked.supply", out var hungry),
                Reason("muster.locked.footman", out var empty)
            )
            .Animated(Showing(none, LockedQuantity))
            .Animated(Showing(dear, Condition.Is(LockedPoints) & !Condition.Is(LockedQuantity)))
            .Animated(
                Showing(
                    hungry,
                    Condition.Is(LockedSupply) & !Condition.Is(LockedPoints) & !Condition.Is(LockedQuantity)
                )
            )
            .Animated(Showing(empty, Condition.Is(LockedFootman) & !Condition.Is(LockedQuantity)));
        return option;
    }

    private static Image Unit(VornTypes type, float height) =>
        OfHouse(house => Pieces.Unit(type, house).Picture, height);

    /// <summary>
    /// The out parameter lets the caller attach the note and then name it in an animator layer. It
    /// starts hidden, which matches the layer's Off state.
    /// </summary>
    private static SceneObject Reason(string key, out SceneObject note) =>
        note = Note(key, Caption(key).Tint(Palette.Ivory)).Padding(new Insets(8, 4)).At(Anchor.Top, y: 34).Hidden();

    private sealed class DimsWhenLocked : SceneComponent
    {
        private Button? button;

        /// <summary>
        /// The button is looked up among the parents on the first late frame and then kept, so this
        /// must sit somewhere beneath a Button.
        /// </summary>
        protected override void OnLateFrame() =>
            Require<CanvasGroup>().Alpha = (button ??= GetInParents<Button>()!).Interactable ? 1 : 0.35f;
    }
}
