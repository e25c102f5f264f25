namespace VornPyxen.Expansions.Telvarin;

/// <summary>The holder of the throne must either quell the threat or call a muster.</summary>
public sealed class TLVR_TheBurdenofPowerAbility(AbilityOrigin origin) : EventAbility(origin)
{
    private static readonly Question WhichDuty = new(
        QuestionPrompts.BurdenOfPower,
        "VornPyxen.match.actions.OpponentTLVR_TheBurdenofPowerAbility.Choice"
    );

    protected override IEnumerable<Action> Script()
    {
        yield return WhichDuty.ChooseAndHandOver(
            Game.GetVornThronePlayer(),
            new("theburdenofpower.reducegrellan", Board.Change(VornAttributes.GrellanIndex, 0)),
            new("theburdenofpower.muster", new TurnOrderMusterAll(Match, castlesOnly: false))
        );
    }
}
