/*
 * Shows how a combat ended and keeps that view open until the player gives some input.
 * DoCombatResolution is an iterator, so its caller must step it frame by frame: it fills in the
 * sides, the cards and the texts, shows the object, waits, and hides it again.
 */
namespace Vorn.Client.Combat.Plain;

/// <summary>A combat's result as plain text, for a scene without the combat panel.</summary>
public sealed class CombatResolution : SceneComponent
{
    public required SubscriptionProvider attackingPlayer { get; init; }
    public required SubscriptionProvider defendingPlayer { get; init; }
    public SubscriptionProvider? attackingCard { get; init; }
    public SubscriptionProvider? defendingCard { get; init; }
    public required Label attackingText { get; init; }
    public required Label defendingText { get; init; }
    public required Label winnerText { get; init; }

    public IEnumerator DoCombatResolution(CombatResolutionEffect effect, CombatInfo record)
    {
        var entities = OnShow.Entities;
        attackingPlayer.Data = entities.GetPlayerByAccount(record.Attacker);
        defendingPlayer.Data = entities.GetPlayerByAccount(record.Defender);
        attackingCard?.ShowCopy(OnShow.Entity(record.AttackingCard));
        defendingCard?.ShowCopy(OnShow.Entity(record.DefendingCard));
        attackingText.Text = $"Final Score: {effect.attackerScore.Figures()}";
        defendingText.Text = $"Final Score: {effect.defenderScore.Figures()}";
        // An account that matches no player leaves the line empty, which also clears the winner of
        // an earlier combat.
        winnerText.Text = entities.GetPlayerByAccount(effect.winner) is { } winner
            ? $"{winner.DisplayName()} Wins!"
            : "";

        SceneObject.Active = true;
        // MoveNext is asked once a frame, and the object stays up while it returns true.
        for (var wait = new WaitForAnyInput(checkRaycastTargets: false); wait.MoveNext(); )
            yield return null;
        SceneObject.Active = false;
    }
}
