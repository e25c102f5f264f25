/*
 * Runs the selection behind a diplomacy button as a routine that goes through the phases its
 * subclass lists. Turning the toggle on starts the routine one frame later; each phase hooks the
 * house panels or the board, shows its prompt, and is polled every frame until it is complete or
 * the selection is canceled. Clicks only leave their result in playerId or regionId, which the
 * subclass reads in sendLogMessage. The routine calls cleanup after that, since cleanup empties
 * both.
 */
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Client.Social.Alliances;

/// <summary>A diplomacy button: while it is on, the player picks a house or an area, and then the entry is sent.</summary>
public abstract class AllianceActionHandler : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    // A longer touch asks for the button's tooltip.
    private const float clickTime = 0.35f;

    private readonly List<ButtonClickInterceptor> buttonClickInterceptors = [];
    /// <summary>
    /// Only a flag: the running routine sees it when it next resumes, then ends its phase and
    /// cleans up.
    /// </summary>
    private bool canceled;
    private bool pointerDown;
    private float pointerDownTime;
    private RegionSelectionInterceptor? regionInterceptor;

    public required Label prompt { get; init; }
    public required Animator promptAnimator { get; init; }

    /// <summary>Houses that have such a pact with the player, or have been asked for one, are not offered.</summary>
    protected abstract PactType pactType { get; }

    protected virtual bool canSendToVassals => false;

    protected AccountID playerId { get; private set; } = AccountID.Empty;

    protected EntityID regionId { get; private set; } = EntityID.Empty;

    public void Event_WaitForSelection(bool isOn)
    {
        // The time stays after release until the next press sets it to 0, so a touch of 0.5
        // seconds is over 0.35 and does nothing here, while one of 0.2 goes on.
        if (App.IsMobile && pointerDownTime > clickTime)
            return;
        if (!isOn)
        {
            Cancel();
            return;
        }
        Finder.FindOrThrow<PlaymatChatMenu>().ChangeFeed(PlaymatChatMenu.Feed.Alliance);
        StartRoutine(runDelayedSelection());
    }

    public void Cancel() => canceled = true;

    public void OnPointerDown(PointerEvent pointer) => (pointerDown, pointerDownTime) = (true, 0);

    public void OnPointerUp(PointerEvent pointer) => pointerDown = false;

    protected override void OnFrame()
    {
        if (pointerDown)
            pointerDownTime += Clock.Delta;
    }

    // Turning to another tab hides the button, and must not leave the board listening for it.
    protected override void OnDisabled()
    {
        StopAllRoutines();
        if (!promptAnimator.Exists())
            return;
        promptAnimator.SetBool(AllianceCues.On, false);
        cleanup();
    }

    protected abstract RequestSelectionPhase[] getRequestSelectionPhases();

    protected abstract void sendLogMessage();

    protected RequestSelectionPhase PickHouse(string promptKey) =>
        new(startPlayerHUDIntercept, promptKey, hasSelectedPlayer, endPlayerHUDIntercept);

    protected RequestSelectionPhase PickRegion(string promptKey) =>
        new(startPlaymatIntercept, promptKey, hasSelectedRegion, endPlaymatIntercept);

    protected bool hasSelectedPlayer() => playerId != AccountID.Empty;

    /// <summary>Whether anything on the board has been clicked. Only an area or a port is kept.</summary>
    protected bool hasSelectedRegion()
    {
        if (!MatchPlayers.Shown.TryGetValue(regionInterceptor?.SelectedEntityID, out var clicked))
            return false;
        // A click on a unit leaves regionId as it was, yet the method still returns true.
        if (isRegionType(clicked.ValueOf(VornAttributes.VornType)))
            regionId = clicked.EntityID;
        return true;
    }

    private static bool isRegionType(VornTypes? type) => type is VornTypes.Land or VornTypes.Sea or VornTypes.Port;

    // The button that this one has switched off needs a frame to let go of the board.
    private IEnumerator runDelayedSelection()
    {
        yield return null;
        yield return runSelection();
    }

    private IEnumerator runSelection()
    {
        // Read anew from the toggle, since this overwrites a Cancel that came during the frame of
        // delay.
        canceled = !Require<Toggle>().IsOn;
        // Canceling does not leave the loop: phases still to come start and end at once, without a
        // frame between, so each start keeps its matching end.
        foreach (var phase in getRequestSelectionPhases())
        {
            phase.SelectionStarted();
            prompt.Text = L.LT(phase.PromptText);
            promptAnimator.SetBool(AllianceCues.On, true);
            while (!canceled && !phase.IsSelectionComplete())
                yield return null;
            phase.SelectionEnded();
            promptAnimator.SetBool(AllianceCues.On, false);
        }
        if (!canceled)
            sendLogMessage();
        cleanup();
    }

    /// <summary>
    /// The phases may have ended their own intercepts already; a second ending finds an empty list
    /// and a null interceptor and changes nothing. When OnDisabled stops the routine midway, this
    /// is what unhooks the panels and the board.
    /// </summary>
    private void cleanup()
    {
        (regionId, playerId) = (EntityID.Empty, AccountID.Empty);
        Require<Toggle>().IsOn = false;
        endPlayerHUDIntercept();
        endPlaymatIntercept();
    }

    private void startPlayerHUDIntercept()
    {
        var entities = MatchPlayers.Shown;
        foreach (var player in entities.AllPlayers().Where(IsOffered))
        {
            if (entities.GetEntityTransform(player.EntityID)?.GetInChildren<ButtonClickInterceptor>() is not { } panel)
                continue;
            panel.Intercepted = () => playerId = player.OwningPlayerID!;
            buttonClickInterceptors.Add(panel);
        }
    }

    private bool IsOffered(EntityComponent player)
    {
        var (local, other) = (Finder.FindOrThrow<VornBaseMatch>().LocalPlayerId, player.OwningPlayerID!);
        if (other == local || (player.ValueOf(VornAttributes.IsVassal) == true && !canSendToVassals))
            return false;
        // None has to be tested first, because IsInPact takes it as a pact of any type and would
        // leave out every partner.
        return pactType == PactType.None
            || !(IsInPact(local, other, pactType) || HasPendingPactRequest(local, other, pactType));
    }

    private void endPlayerHUDIntercept()
    {
        foreach (var panel in buttonClickInterceptors.Where(panel => panel.Exists()))
            panel.Intercepted = null;
        buttonClickInterceptors.Clear();
    }

    private void startPlaymatIntercept()
    {
        // A new interceptor for each selection, so that a click kept by an earlier one cannot
        // complete this phase.
        Finder.FindOrThrow<PlaymatPhysicsInput>().InputInterceptor = regionInterceptor = new();
        regionInterceptor.StartInterception();
    }

    private void endPlaymatIntercept()
    {
        // Without an interceptor of its own this button leaves the input alone, since clearing it
        // would also drop one that another button had set. If the input is gone, only the
        // reference is dropped.
        if (regionInterceptor is not null && Finder.TryFind(out PlaymatPhysicsInput? input))
        {
            regionInterceptor.EndInterception();
            input.InputInterceptor = null;
        }
        regionInterceptor = null;
    }

    protected sealed record RequestSelectionPhase(
        Action SelectionStarted,
        string PromptText,
        Func<bool> IsSelectionComplete,
        Action SelectionEnded
    );
}
