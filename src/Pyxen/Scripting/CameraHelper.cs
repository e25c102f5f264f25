/*
 * Builds camera transitions and remembers the last camera and player aimed at. TransitionTo
 * overwrites the values given at construction, so a later TransitionIn goes to the new camera.
 */
namespace Pyxen.Scripting;

/// <summary>Moves the clients' view between named cameras.</summary>
public sealed class CameraHelper(string cameraKey, AccountID? playerID = null)
{
    private const string FreeCamera = "EnvDrag";

    public Action TransitionIn(Match match) => Transition(cameraKey, playerID, match);

    public Action TransitionTo(string key, Match match) => TransitionTo(key, playerID, match);

    public Action TransitionTo(string key, AccountID? player, Match match)
    {
        (cameraKey, playerID) = (key, player);
        return TransitionIn(match);
    }

    /// <summary>
    /// Aims at no particular player and leaves the remembered camera alone, so TransitionIn can
    /// return to it.
    /// </summary>
    public Action TransitionOut(Match match) => Transition(FreeCamera, null, match);

    private static Action Transition(string key, AccountID? player, Match match) =>
        new CameraTransitionEffect
        {
            CameraID = key,
            PlayerID = player,
            DelayAfter = 0,
        }.Play(match);
}
