/*
 * Narrows the inherited action hook to a Script without arguments, sealed so that event cards
 * supply just their steps.
 */
namespace VornPyxen.Abilities;

/// <summary>The text of an event card.</summary>
public abstract class EventAbility(AbilityOrigin origin) : VornAbilityDefinition(origin)
{
    protected sealed override IEnumerable<Action> GetInternalActions(Match match, Context context) => Script();

    protected abstract IEnumerable<Action> Script();
}
