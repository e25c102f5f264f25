/*
 * Shows a button for each side of the combat that the node accepts, and fills that side's provider
 * with its player. Both sides take the same path, with their own key, button, provider and
 * account.
 */
namespace Vorn.Client.Dialogs;

/// <summary>Offers the sides of a combat that a Support order may back.</summary>
public sealed class ProvideSupportDialog : SlideOutSelectionDialog
{
    public const string SupportAttacker = "supportAttacker";
    public const string SupportDefender = "supportDefender";

    public required SubscriptionProvider attackerProvider { get; init; }
    public required SubscriptionProvider defenderProvider { get; init; }
    public required SceneObject supportAttackerButton { get; init; }
    public required SceneObject supportDefenderButton { get; init; }

    protected override void populateDialog()
    {
        // With no combat info both accounts are null, yet the buttons still follow the node.
        var combat = matchData!.AnimationEntities.Playmat.ValueOf(VornAttributes.CombatInfo);
        ShowSide(SupportAttacker, supportAttackerButton, attackerProvider, combat?.Attacker);
        ShowSide(SupportDefender, supportDefenderButton, defenderProvider, combat?.Defender);
    }

    private void ShowSide(string option, SceneObject button, SubscriptionProvider provider, AccountID? side)
    {
        button.Active = selectionNode is CustomChoiceRequiredNode node && node.IsSelectable(option);
        // A side that is not offered, or whose account matches no player, leaves its provider with
        // the data it had.
        if (button.Active && matchData!.AnimationEntities.GetPlayerByAccount(side) is { } player)
            provider.Data = player;
    }
}
