namespace VornPyxen.Actions;

/// <summary>The target player takes power tokens from the reserve, as far as its house has any there.</summary>
public sealed class GainPowerToken(Match match, int amount) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var player = (VornPlayer)Target;
        var tokens = Board.PowerTokenPool.Children.Where(token => token.House() == player.House());
        return [.. tokens.Take(amount).Select(token => token.MoveInto(player.PowerPool))];
    }
}
