/*
 * Keeps the name of a menu page in the preferences and, when the menu next starts, waits delayTime
 * and sets the animator parameter of that name to true. An empty name means there is nothing to
 * reopen.
 */
using Vorn.Client.Board.Waiting;

namespace Vorn.Client.Navigation;

/// <summary>Reopens the page of the main menu that the player left it by.</summary>
public sealed class MenuStateReloader : SceneComponent
{
    public const string Settings = "SettingsOn";

    public required SetAnyAnimParam setAnyAnimParam { get; init; }
    public float delayTime { get; init; } = 0.5f;

    public void SaveAnimatorState(string state) => Prefs.LastMenuAnimatorState.Set(state);

    protected override void OnStart() => StartRoutine(Reopen(Prefs.LastMenuAnimatorState.Value));

    private IEnumerator Reopen(string state)
    {
        if (state == "")
            yield break;
        yield return Wait.Seconds(delayTime);
        setAnyAnimParam.Event_SetBoolTrue(state);
        // Cleared once used, or every later start of the menu would open the same page again.
        Prefs.LastMenuAnimatorState.Set("");
    }
}
