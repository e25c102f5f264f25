/*
 * Slides one player's card in and out, with its height tied to the alpha of its canvas group. Show
 * fills the card through UpdateData and starts FadeIn; Hide starts FadeOut, which deactivates the
 * object at its end. Starting one routine stops the other, so they do not pull the alpha both
 * ways. The buddy and ignore buttons only post a notification about the shown player and then hide
 * the card.
 */
using System.Collections;

namespace PelmoraNet.Overlay;

/// <summary>The card of one player that slides up over the lists, with the buttons that change how he stands to us.</summary>
public sealed class PlayerOverlayManager : SceneComponent
{
    private const float _kPositionYHidden = -800;

    private Routine? _routineIn;
    private Routine? _routineOut;
    private RectTransform _canvasRectTransform = null!;

    public required CanvasGroup _canvasGroup { get; init; }
    public float _fadeTime { get; init; } = 0.4f;
    public required PlayerListModuleCell _playerListModuleCell { get; init; }
    public Image? _linkWithCurrentPlayerImage { get; init; }
    public SceneObject? _addBuddyButton { get; init; }
    public SceneObject? _removeBuddyButton { get; init; }
    public SceneObject? _addIgnoredButton { get; init; }
    public SceneObject? _removeIgnoredButton { get; init; }

    /// <summary>
    /// The cell keeps its player after the card has gone, so the player alone does not tell whether
    /// the card is up.
    /// </summary>
    public bool IsShown => SceneObject.Active && Player is not null;

    public Player? Player => _playerListModuleCell?.Player;

    public void Show(Player player, LinkWithPlayer linkWithPlayer, Action<Player>? pickPlayerHandler)
    {
        // Done before the early return, so a Show during the fade-in swaps the player without
        // starting the slide again.
        UpdateData(player, linkWithPlayer, pickPlayerHandler);
        if (_routineIn is not null)
            return;

        // Stopping leaves the alpha where it was, and FadeIn carries on from there: a card caught
        // at 0.6 rises from 0.6.
        _routineOut?.Stop();
        _routineOut = null;
        SceneObject.Active = true;
        _routineIn = CoreApplication.Instance.StartRoutine(FadeIn());
    }

    public void Hide()
    {
        // A second Hide must not start another FadeOut, and an inactive card has nothing to fade.
        if (!SceneObject.Active || _routineOut is not null)
            return;

        _routineIn?.Stop();
        _routineIn = null;
        _routineOut = CoreApplication.Instance.StartRoutine(FadeOut());
    }

    public void UpdateData(Player player, LinkWithPlayer linkWithPlayer, Action<Player>? pickPlayerHandler)
    {
        // Only a player without a link can be added or ignored; a buddy must first be removed
        // before he can be ignored. An unknown value throws before any button changes.
        var (marked, add, remove, ignore, forgive) = linkWithPlayer switch
        {
            LinkWithPlayer.NotApplicable => (false, false, false, false, false),
            LinkWithPlayer.None => (true, true, false, true, false),
            LinkWithPlayer.Buddy => (false, false, true, false, false),
            LinkWithPlayer.Ignored => (false, false, false, false, true),
            _ => throw new ArgumentOutOfRangeException(nameof(linkWithPlayer)),
        };
        _linkWithCurrentPlayerImage?.SceneObject.Active = marked;
        _addBuddyButton?.Active = add;
        _removeBuddyButton?.Active = remove;
        _addIgnoredButton?.Active = ignore;
        _removeIgnoredButton?.Active = forgive;
        _playerListModuleCell.SetData(player, linkWithPlayer, pickPlayerHandler);
    }

    public void AddToBuddy(IBuddyInteraction buddyInteraction) => ChangeBuddy(buddyInteraction, add: true);

    public void RemoveFromBuddy(IBuddyInteraction buddyInteraction) => ChangeBuddy(buddyInteraction, add: false);

    public void AddToIgnored(IIgnoredInteraction ignoredInteraction) => ChangeIgnored(ignoredInteraction, add: true);

    public void RemoveToIgnored(IIgnoredInteraction ignoredInteraction) =>
        ChangeIgnored(ignoredInteraction, add: false);

    protected override void OnCreated()
    {
        // The card starts inactive at alpha 0, which is also the state that FadeOut leaves behind.
        SceneObject.Active = false;
        _canvasGroup.Alpha = 0;
        _canvasRectTransform = (RectTransform)_canvasGroup.Transform;
    }

    protected override void OnDestroyed()
    {
        _routineIn?.Stop();
        _routineOut?.Stop();
    }

    private void ChangeBuddy(IBuddyInteraction origin, bool add)
    {
        // Posted before the card hides; the change itself is made by whoever observes the
        // notification.
        if (Player is { } player)
            CoreApplication.Instance.NotificationCenter.PostNotification(
                new BuddyLinkModifiedNotification(player, add, origin)
            );
        Hide();
    }

    private void ChangeIgnored(IIgnoredInteraction origin, bool add)
    {
        if (Player is { } player)
            CoreApplication.Instance.NotificationCenter.PostNotification(
                new IgnoredLinkModifiedNotification(player, add, origin)
            );
        Hide();
    }

    private IEnumerator FadeIn()
    {
        var x = _canvasRectTransform.AnchoredPosition.X;
        while (_canvasGroup.Alpha < 1)
        {
            _canvasGroup.Alpha += Clock.Delta / _fadeTime;
            // At alpha 0 the card sits at -800 and at alpha 1 at 0. With a fade time of 0.4, a
            // frame of 0.1 seconds takes alpha from 0 to 0.25, so y becomes -600.
            _canvasRectTransform.AnchoredPosition = new(x, (1 - _canvasGroup.Alpha) * _kPositionYHidden);
            yield return null;
        }
        _routineIn = null;
    }

    private IEnumerator FadeOut()
    {
        var x = _canvasRectTransform.AnchoredPosition.X;
        while (_canvasGroup.Alpha > 0)
        {
            _canvasGroup.Alpha -= Clock.Delta / _fadeTime;
            _canvasRectTransform.AnchoredPosition = new(x, (1 - _canvasGroup.Alpha) * _kPositionYHidden);
            yield return null;
        }
        // Deactivated only after the last step, so the slide stays visible to its end.
        SceneObject.Active = false;
        _routineOut = null;
    }
}
