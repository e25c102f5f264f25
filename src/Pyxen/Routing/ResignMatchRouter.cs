/*
 * Calls Resign on the match for a message named ResignPBMGame and returns false for any other
 * name.
 */
namespace Pyxen.Routing;

/// <summary>Ends the match when a player resigns.</summary>
public sealed class ResignMatchRouter(Match match) : MessageRouter(match)
{
    protected override bool handle(object message, string? messageName, AccountID? accountID)
    {
        if (messageName != nameof(ResignPBMGame))
            return false;
        match.Resign();
        return true;
    }
}
