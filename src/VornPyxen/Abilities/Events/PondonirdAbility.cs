namespace VornPyxen.Abilities.Events;

/// <summary>The holder of the falcon calls an auction, or a power income, or nothing.</summary>
public sealed class PondonirdAbility(AbilityOrigin origin) : EventAbility(origin)
{
    private static readonly Question WhichStep = new(
        QuestionPrompts.Pondonird,
        "VornPyxen.match.actions.OpponentPondonirdAbility.Choice"
    );

    protected override IEnumerable<Action> Script()
    {
        yield return WhichStep.ChooseAndHandOver(
            Game.GetFalconPlayer(),
            new("pondonird.bid", new BidOnTracks(Match)),
            new("pondonird.gainpower", new GainPowerForAll(Match, runPowerEffect: false)),
            new("pondonird.pass", Match.Nothing())
        );
    }
}
