/*
 * Picks objectives out of a player's hand by kind, treating a missing objectives hand as an empty
 * one.
 */
namespace VornPyxen.Expansions.Telvarin;

/// <summary>Reads the objectives in a player's hand.</summary>
public static class ObjectiveHands
{
    public static Entity? HouseObjective(this VornPlayer player) =>
        player.ObjectivesHand?.Children.FirstOrDefault(card => card.IsHouseObjective());

    /// <summary>
    /// Builds a new list, so later moves out of the hand do not change it.
    /// </summary>
    public static List<Entity> PrivateObjectives(this VornPlayer player) =>
        [.. player.ObjectivesHand?.Children.Where(card => card.IsPrivateObjective()) ?? []];
}
