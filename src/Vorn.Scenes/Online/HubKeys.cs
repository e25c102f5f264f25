using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Zrk.Client.Input;
using Zrk.Client.Input.Contexts;
using Zrk.Client.Input.Modules;

namespace Vorn.Scenes.Online;

/// <summary>
/// Hands the keys to the online services' panels at the side of the screen, and back. The key moves them in from a
/// screen that has nothing in front of it; there the overlay's navigation goes from control to control, and the
/// screen's own keys stand aside. Escape goes back one step, out of a player's card and then out of the panels, and
/// the pointer takes everything back as soon as it moves.
/// </summary>
internal sealed class HubKeys : SceneComponent
{
    /// <summary>F6, or the gamepad's Back button.</summary>
    public const string Button = "Community";

    private InputContext? context;
    private bool awaitingFocus;
    private SceneObject? focused;
    private PlayerOverlayManager? openCard;
    private SceneObject? beforeCard;

    /// <summary>The panels' controls, which count only while the keys are here. Off until then.</summary>
    public required FocusableLayer layer { get; init; }

    public bool HasTheKeys => context is not null;

    private static UINavigationManager Navigation => CoreApplication.Instance.UINavigationManager;

    private static InputContextManager? Contexts => EventSystem.Current?.Get<InputContextManager>();

    private static bool KeysAreInUse => EventSystem.Current.GetCurrentModuleType() == CurrentInputModuleType.Gamepad;

    private PlayerOverlayManager? Card =>
        CoreApplication
            .Instance.CommunityHub?.CommunityHubContents.OfType<PlayersListsContent>()
            .FirstOrDefault()
            ?.Controller?.PlayerOverlayManager;

    protected override void OnCreated() => layer.OnBackAction.Add(Leave);

    protected override void OnStart() => Navigation.forceToGiveFocus = ForcesFocus;

    protected override void OnFrame()
    {
        if (context is null)
        {
            if (Controls.WasPressed(Button) && MayEnter())
                Enter();
            return;
        }
        if (Contexts?.ActiveContext != context || !layer.Focusables.Any(control => control.IsUsable))
        {
            Leave();
            return;
        }

        FollowCard();
        if (Navigation.HasFocus && KeysAreInUse)
        {
            awaitingFocus = false;
            focused = EventSystem.Current?.Selected;
            context.UpdateAvailableSelectables(SceneObject.GetAllInChildren<Selectable>());
        }
        else if (!awaitingFocus && !KeysAreInUse)
            Leave();
        else if (!awaitingFocus)
            StepBack();
    }

    protected override void OnDisabled() => Leave();

    private bool MayEnter() =>
        !Navigation.HasFocus
        && Contexts?.ActiveContext is not { SuppressGlobalInput: true }
        && layer.Focusables.Any(control => control.IsUsable);

    private void Enter()
    {
        CoreApplication.Instance.CommunityHub?.CommunityHubLayout?.SetIsCollapsed(false, animated: true);
        layer.Enabled = true;
        context = new InputContext(
            SceneObject.GetAllInChildren<Selectable>(),
            FocusedControl(),
            [],
            suppressGlobalInput: true,
            layer: 0,
            contextCamera: null
        );
        Contexts?.AddContext(context);
        awaitingFocus = true;
        EventSystem.Current?.Get<ActivateModuleOnGamepadInput>()?.ForceActivate();
    }

    /// <summary>Escape took the focus away: a player's card closes, or else the keys go back to the screen.</summary>
    private void StepBack()
    {
        if (openCard is null)
            Leave();
        else
            openCard.Hide();
    }

    private void Leave()
    {
        if (context is null)
            return;
        Navigation.LoseFocus();
        layer.Enabled = false;
        var leaving = context;
        (context, awaitingFocus, focused, openCard, beforeCard) = (null, false, null, null, null);
        Contexts?.RemoveContext(leaving);
    }

    /// <summary>The keys go into a card as it rises, and back to its player's row when it has gone.</summary>
    private void FollowCard()
    {
        if (openCard is null && Card is { IsShown: true } card)
        {
            (openCard, beforeCard) = (card, focused);
            EventSystem.Current?.Select(
                (
                    (SceneObject?[])[card._addBuddyButton, card._removeBuddyButton, card._removeIgnoredButton]
                ).FirstOrDefault(button => button is { ActiveInHierarchy: true })
            );
            awaitingFocus = true;
        }
        else if (openCard is { IsShown: false })
        {
            openCard = null;
            EventSystem.Current?.Select(beforeCard is { ActiveInHierarchy: true } ? beforeCard : null);
            awaitingFocus = true;
        }
    }

    private bool ForcesFocus() => HasTheKeys && awaitingFocus;

    /// <summary>Where the keys were last, or the control that the panels start on; asked when the keys' mode begins.</summary>
    private IEnumerable<Selectable> FocusedControl()
    {
        if (focused?.Get<Selectable>() is { } last)
            yield return last;
        if (layer.Focusables.FirstOrDefault(control => control.firstFocusable)?.Selectable is { } first)
            yield return first;
    }
}
