/*
 * Takes the bidder from the context's target and hands it to Script, where a subclass yields the
 * steps for that player. SharedPenalty overrides this to run Script once per loser.
 */
namespace VornPyxen.Abilities;

/// <summary>An outcome of a threat card that falls on one bidder.</summary>
public abstract class ThreatAbility(AbilityOrigin origin) : VornAbilityDefinition(origin)
{
    protected bool IsGameOver => Board.GetAttributeValue(VornAttributes.GameOver, false);

    protected override IEnumerable<Action> GetInternalActions(Match match, Context context) =>
        Script(context.GetTarget<VornPlayer>());

    protected abstract IEnumerable<Action> Script(VornPlayer bidder);

    protected Action LookAt(VornPlayer player) => Match.Show(new GeneralCenterCameraEffect { house = player.House() });
}
