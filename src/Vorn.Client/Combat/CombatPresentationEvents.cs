/*
 * Turns calls from the combat panel's animations into events that the controller can listen to.
 * Each Event_ method invokes the one SceneEvent of the same name and does nothing else, so the
 * component holds no combat state and makes no decision about order or timing. Moments that belong
 * to one side come as an attacker and defender pair, because no arguments are passed and the name
 * alone tells the sides apart.
 */
namespace Vorn.Client.Combat;

/// <summary>Relays the key moments of the combat panel's animations to its controller.</summary>
public sealed class CombatPresentationEvents : SceneComponent
{
    public SceneEvent IncrementAttackerSupport { get; } = [];
    public SceneEvent IncrementDefenderSupport { get; } = [];
    /// <summary>
    /// Names no side, unlike the pairs around it, so a handler learns only that the moment has come
    /// and must find out elsewhere whom it concerns.
    /// </summary>
    public SceneEvent UpdateHouseCardStrength { get; } = [];
    public SceneEvent AttackerOverrideReceived { get; } = [];
    public SceneEvent DefenderOverrideReceived { get; } = [];
    public SceneEvent AttackerSupportChangeReceived { get; } = [];
    public SceneEvent DefenderSupportChangeReceived { get; } = [];
    public SceneEvent AttackerTidesAnimationComplete { get; } = [];
    public SceneEvent DefenderTidesAnimationComplete { get; } = [];
    public SceneEvent TidesCardsUnblock { get; } = [];
    public SceneEvent AttackerReplacedTidesCard { get; } = [];
    public SceneEvent DefenderReplacedTidesCard { get; } = [];

    /// <summary>
    /// An animation that refers to this method by its name would lose the link if it were renamed.
    /// </summary>
    public void Event_IncrementAttackerSupport() => IncrementAttackerSupport.Invoke();

    public void Event_IncrementDefenderSupport() => IncrementDefenderSupport.Invoke();

    public void Event_UpdateHouseCardStrength() => UpdateHouseCardStrength.Invoke();

    public void Event_AttackerOverrideReceived() => AttackerOverrideReceived.Invoke();

    public void Event_DefenderOverrideReceived() => DefenderOverrideReceived.Invoke();

    public void Event_AttackerSupportChangeReceived() => AttackerSupportChangeReceived.Invoke();

    public void Event_DefenderSupportChangeReceived() => DefenderSupportChangeReceived.Invoke();

    public void Event_AttackerTidesAnimationComplete() => AttackerTidesAnimationComplete.Invoke();

    public void Event_DefenderTidesAnimationComplete() => DefenderTidesAnimationComplete.Invoke();

    public void Event_TidesCardsUnblock() => TidesCardsUnblock.Invoke();

    public void Event_AttackerReplacedTidesCard() => AttackerReplacedTidesCard.Invoke();

    public void Event_DefenderReplacedTidesCard() => DefenderReplacedTidesCard.Invoke();
}
