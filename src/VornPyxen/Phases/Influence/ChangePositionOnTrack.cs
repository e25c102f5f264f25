/*
 * Shifts the other players by one to fill the gap and make room, sets the mover's own place inside
 * the announced scene, and finally has ReorderTracksAction rebuild the board's lists.
 */
namespace VornPyxen.Phases.Influence;

/// <summary>Moves one player to a place on a track; those that it passes close ranks.</summary>
public sealed class ChangePositionOnTrack(
    VornPlayer player,
    Tracks track,
    int position,
    Match match,
    Entity? source = null
) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var former = player.PlaceOn(track);
        foreach (var other in Game.TurnOrderedPlayers.Where(other => other != player))
        {
            var place = other.PlaceOn(track);
            // Moving from 3 to 1 sends those at 1 and 2 to 2 and 3; moving from 1 to 3 sends those
            // at 2 and 3 to 1 and 2. The range includes the former place, which is harmless as
            // long as only the mover holds it.
            if (Math.Min(former, position) <= place && place <= Math.Max(former, position))
                yield return other.Increase(track.PlaceAttribute(), position <= former ? 1 : -1);
        }

        yield return Announce(former);
        if (track == Tracks.HighCourt && position == 0)
            yield return Game.Fire(ScriptEvents.TopOfHighCourt);
        // Has to come last, because it reads the places changed above.
        yield return new ReorderTracksAction(Match);
    }

    private Scene Announce(int former)
    {
        var (name, description) = (position - former) switch
        {
            0 => (VornSequenceNames.TrackSamePosition, "match.prompts.trackSamePosition"),
            < 0 => (VornSequenceNames.TrackPositionUp, "match.prompts.trackPositionUp"),
            > 0 => (VornSequenceNames.TrackPositionDown, "match.prompts.trackPositionDown"),
        };

        var scene = Game.Scene(name, player.Change(track.PlaceAttribute(), position));
        return source is null
            ? scene
            : scene
                .With(VornAttributes.ArchID, source.ArchID())
                .With(VornAttributes.Description, Text(description).WithName("[player]", player));
    }
}
