/*
 * Checks what happens to a component's links to the application's services when it is disabled,
 * once in normal running and once during a quit. Each case pairs a component with a check,
 * linked(), that looks for it among the services' subscribers. Calls() makes that check by reading
 * the private delegate field behind an event through reflection, which works only while the event
 * is declared field-like under that name. An event without subscribers has a null delegate and
 * counts as not calling.
 */
using System.Reflection;
using PelmoraNet.Foundation;
using PelmoraNet.Localization;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Vorn.Testing.Client;
using App = Stage.Platform.App;

namespace PelmoraNet.Tests.Overlay;

/// <summary>
/// The overlay's pieces let go of the services when they are switched off, but not while the application quits, when
/// the services go with them.
/// </summary>
public sealed class QuittingTests : IDisposable
{
    private readonly Menus game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(nameof(FontSizeHomogenizer), false)]
    [InlineData(nameof(FontSizeHomogenizer), true)]
    [InlineData(nameof(AutoLayoutRectTransform), false)]
    [InlineData(nameof(AutoLayoutRectTransform), true)]
    public void A_piece_switched_off_lets_go_of_the_services_unless_the_application_quits(string piece, bool quitting)
    {
        // Held in a local that the checks below capture, so they look at the same services before
        // and after the quit.
        var application = CoreApplication.Instance;
        var item = new SceneObject("Piece", new RectTransform()).Spawn();
        var (component, linked) = piece switch
        {
            nameof(FontSizeHomogenizer) => Linked(
                item.Add<FontSizeHomogenizer>(),
                homogenizer =>
                    Calls(application.Preferences, nameof(Preferences.InterfaceDisplayModeDidChange), homogenizer)
                    && Calls(application.Preferences, nameof(Preferences.AspectDidChange), homogenizer)
                    && Calls(
                        application.LocalizationManager,
                        nameof(LocalizationManager.OnLanguageChanged),
                        homogenizer
                    )
            ),
            _ => Linked(
                item.Add<AutoLayoutRectTransform>(),
                layout =>
                    application.CommunityHub!.TransformsToAutoLayout.Contains((RectTransform)layout.Transform)
                    && Calls(
                        application.CommunityHubLauncher,
                        nameof(CommunityHubLauncher.communityHubDidStart),
                        layout
                    )
            ),
        };
        // Without this, a component that never subscribed would pass the case in which the links
        // are expected to be gone.
        Assert.True(linked());

        if (quitting)
        {
            // The quit has to be under way before the component is disabled, since the component's
            // behaviour at that moment is what differs.
            game.Host.Engine.Run(() => App.Quit());
            game.Host.Step();
            Assert.True(CoreApplication.IsQuitting);
        }
        component.Enabled = false;

        // After a quit the expected value is true, and as linked() joins its conditions with &&,
        // that means each of the links is still there.
        Assert.Equal(quitting, linked());
    }

    /// <summary>
    /// Closes over the typed component, so that both arms of the switch yield the same tuple type
    /// although their components differ.
    /// </summary>
    private static (SceneComponent, Func<bool>) Linked<T>(T component, Func<T, bool> linked)
        where T : SceneComponent => (component, () => linked(component));

    /// <summary>Whether an event of the source calls the target.</summary>
    private static bool Calls(object source, string name, object target) =>
        source.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(source)
            is Delegate handlers
        && handlers.GetInvocationList().Any(handler => handler.Target == target);
}
