namespace VornPyxen.Actions;

/// <summary>The target player returns power tokens to the reserve, as far as it has any.</summary>
public sealed class RemovePowerToken(Match match, int amount) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [.. ((VornPlayer)Target).PowerPool.Children.Take(amount).Select(token => token.MoveInto(Board.PowerTokenPool))];
}
