/*
 * Offers the owner a step up, a step down or a pass, with both new positions worked out from one
 * reading of the track before the answer comes.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>The winner may move the threat one step either way, though never as far as an attack.</summary>
public sealed class MRVS_HakisAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private const int LastStepBeforeAnAttack = 5;

    private static readonly Question WhichWay = new(
        "VornPyxen.match.actions.MRVS_HakisAbility.Prompt",
        "VornPyxen.match.actions.OpponentMRVS_HakisAbility",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script()
    {
        // Both ends are clamped: at step 5 an increase gives 5 again, and at step 0 a decrease
        // gives 0.
        var threat = Board.ThreatStep();
        yield return WhichWay.Choose(
            Owner,
            new(
                "Hakis.Increase",
                Board.Change(VornAttributes.GrellanIndex, Math.Min(threat + 1, LastStepBeforeAnAttack))
            ),
            new("Hakis.Decrease", Board.Change(VornAttributes.GrellanIndex, Math.Max(threat - 1, 0))),
            new("Hakis.Pass", Match.Nothing())
        );
    }
}
