/*
 * Builds the dialogs that a player answers by pressing one of a few buttons. The fixed ones make
 * their tiles with Option and pass them with the dialog to AtFoot, which wraps both in a panel,
 * stores that panel's animator on the dialog and hands the dialog back. Generic instead gives its
 * dialog a button template and a grid to fill, and FitsItsOptions keeps the grid's columns in step
 * with the buttons that are active.
 */
using Vorn.Client.Dialogs;
using VornPyxen.Messages;
using static Vorn.Scenes.Dialogs.DialogParts;

namespace Vorn.Scenes.Dialogs;

/// <summary>The choices among a few buttons.</summary>
internal static class ChoicePanels
{
    public const string SuddenRaidPrompt = QuestionPrompts.SuddenRaid;

    private const float OptionWidth = 310;

    public static CustomChoiceDialog Generic()
    {
        var dialog = new CustomChoiceDialog
        {
            buttonTemplate = Tile(null, Instruction().Tint(Palette.Gilt).Grow()).Named("Option").Hinted(),
            buttonParent = Grid(null, new Vector2(OptionWidth, 68), Theme.Tight + 2).Align(Anchor.Center),
        };
        // FitsItsOptions counts the children of its own object and requires a GridLayout, so it
        // belongs on the grid and not on the panel around it.
        dialog.buttonParent.With(new FitsItsOptions());
        Panel("Choice", dialog, Question(), Row(0, dialog.buttonParent))
            .At(Anchor.Bottom, ChoicesScene.FootCentre, Theme.Margin)
            .TakesFocus()
            .Hidden();
        return dialog;
    }

    public static ConsolidatePowerDialog MusterOrPower()
    {
        var dialog = new ConsolidatePowerDialog { headerText = Instruction() };
        return AtFoot(
            dialog,
            dialog.headerText,
            Option(QuestionButtons.Muster, Image(Icon.Army, 44)),
            Option(QuestionButtons.Consolidate, Image(Icon.Power, 44))
        );
    }

    public static LeavePowerDialog LeavePower()
    {
        var dialog = new LeavePowerDialog { headerText = Instruction() };
        return AtFoot(
            dialog,
            dialog.headerText,
            Option(QuestionPrompts.LeavePowerChoice, Image(Icon.Power, 44)),
            Option(QuestionPrompts.PassPowerChoice, Image(Icon.Close, 32))
        );
    }

    public static SuddenRaidChoiceDialog SuddenRaid()
    {
        // The dialog keeps the three track buttons in fields and the same instances go into the
        // row below. The DestroyUnits button stands only in the row.
        var dialog = new SuddenRaidChoiceDialog
        {
            VornThrone = Option(SuddenRaidPrompt + ".VornThrone", Image(Icon.Throne, 44)),
            Fiefdom = Option(SuddenRaidPrompt + ".Fiefdom", Image(Icon.Sword, 44)),
            HighCourt = Option(SuddenRaidPrompt + ".HighCourt", Image(Icon.Court, 44)),
        };
        return AtFoot(
            dialog,
            Question(),
            Option(SuddenRaidPrompt + ".DestroyUnits", Image(Icon.Skull, 44)),
            dialog.VornThrone,
            dialog.Fiefdom,
            dialog.HighCourt
        );
    }

    public static ProvideSupportDialog Support()
    {
        // Both sides come first because the dialog takes their providers and objects. Side
        // attaches the provider that Require then looks up.
        var (attacker, defender) = (
            Side(ProvideSupportDialog.SupportAttacker),
            Side(ProvideSupportDialog.SupportDefender)
        );
        var dialog = new ProvideSupportDialog
        {
            attackerProvider = attacker.Require<SubscriptionProvider>(),
            defenderProvider = defender.Require<SubscriptionProvider>(),
            supportAttackerButton = attacker.SceneObject,
            supportDefenderButton = defender.SceneObject,
        };
        return AtFoot(dialog, Question(), attacker, Option("declineSupport", Image(Icon.Close, 32)), defender);

        static Button Side(string key) => Option(key, OfHouse(Icons.Crest, 50)).With(new SubscriptionProvider());
    }

    /// <summary>
    /// One key serves as the caption, the answer and the hint, so changing it changes all three.
    /// </summary>
    private static Button Option(string key, Image picture) =>
        Tile(null, picture, Instruction(key).Tint(Palette.Gilt).Grow())
            .Size(OptionWidth, 72)
            .Answering(key)
            .HintedAsOption(key);

    /// <summary>
    /// The panel contains the dialog and the dialog holds the panel's animator, so the animator can
    /// be set only once the panel is built.
    /// </summary>
    private static T AtFoot<T>(T dialog, Label question, params Button[] options)
        where T : SlideOutSelectionDialog
    {
        dialog.expandAnimator = Panel(typeof(T).Name, dialog, question, Row(Theme.Tight + 2, [.. options]))
            .TakesFocus(options)
            .AtFoot();
        return dialog;
    }

    /// <summary>Lays out up to three options side by side, four as a square, and more in rows of three.</summary>
    private sealed class FitsItsOptions : SceneComponent
    {
        protected override void OnLateFrame()
        {
            // Inactive children are skipped, and the count is taken anew each late frame, so
            // buttons switched on or off later still change the layout. Five options give three
            // columns, in rows of three and two; none gives one column, since Clamp never goes
            // below 1.
            var options = 0;
            for (var i = 0; i < SceneObject.Children.Count; i++)
                options += SceneObject.Children[i].Active ? 1 : 0;
            Require<GridLayout>().Columns = options == 4 ? 2 : Math.Clamp(options, 1, 3);
        }
    }
}
