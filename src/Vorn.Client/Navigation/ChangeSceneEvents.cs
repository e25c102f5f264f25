/*
 * Shows the scene that a button event names, with the transition set on the component. For the
 * lobby, the display step goes to OnlineGate as a callback, so the scene changes only when the
 * gate runs it.
 */
using TransitionType = PelmoraNet.Foundation.SceneTransitionManager.TransitionType;

namespace Vorn.Client.Navigation;

/// <summary>Lets a button change the scene. The lobby is entered only when signed in.</summary>
public sealed class ChangeSceneEvents : SceneComponent
{
    public TransitionType transitionType { get; set; } = TransitionType.FadeOutIn;
    public float transitionDuration { get; set; } = 1;

    public void Event_ChangeScene(string newSceneName)
    {
        // Told before the gate, so a lobby request is reported even if the lobby is not entered.
        Finder.FindOrThrow<ScreenDisplayAnalyticsManager>().ChangeScene(newSceneName);
        if (newSceneName == SceneNames.Lobby)
            OnlineGate.Pass(Display);
        else
            Display();

        void Display() => OnlineServices.Transitions.DisplayScene(newSceneName, transitionType, transitionDuration);
    }
}
