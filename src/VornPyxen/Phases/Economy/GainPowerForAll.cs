namespace VornPyxen.Phases.Economy;

/// <summary>Every house earns a power token for each crown that it controls and each port that trades freely.</summary>
public sealed class GainPowerForAll(Match match, bool runPowerEffect) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => Game.TurnOrderedPlayers.SelectMany(CollectIncome);

    private IEnumerable<Action> CollectIncome(VornPlayer player)
    {
        var crownLands = player.GetControlledNodes().Where(area => area.Power() > 0).ToList();
        foreach (var area in crownLands)
        {
            yield return AddTimeForAnimations.FromMillis(500, Match);
            yield return Game.Scene(VornSequenceNames.ConsolidatePowerSequence)
                .With(VornAttributes.EntityIDAttribute, area.EntityID);
        }

        var openPorts = player
            .GetControlledPorts()
            .Count(port => !Board.EnemyWarPieceExists(player.House(), Board.SeaOutside(port)));
        var income = crownLands.Sum(area => area.Power()) + openPorts;

        yield return Game.Show(new VornPlayFXEffect { LocationID = player.EntityID, FX = "PellavarCardEffectPower" });
        if (runPowerEffect)
        {
            var total = new VornPlayFXEffect
            {
                Anchor = "pellavarFX",
                FX = "sorVennaFX",
                // A number, not its digits, so that the words it counts take its form.
                Text = new("sorVenna.totalEarned", new TextVariables("[amount]", income)),
            };
            yield return new EffectPlayed(total).SendTo(Match, player);
        }
        yield return new GainPowerToken(Match, income).On(player);
    }
}
