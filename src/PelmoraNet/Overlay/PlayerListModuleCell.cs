/*
 * Fills a table row, or the card of the player overlay, from a player and his link to the
 * signed-in one. SetData is the way in: it ends the former avatar load through Clean, then writes
 * each widget that the template provides. The pick button later hands the stored player to the
 * stored handler. While enabled, the row also listens for changes of the display mode, on which
 * its height depends.
 */
using System.Globalization;

namespace PelmoraNet.Overlay;

/// <summary>A row of a player list: name, avatar, reputation, rank, games, ownership, presence and relation.</summary>
public class PlayerListModuleCell : TableViewCell
{
    private AvatarManager.RetrievalHandle? _avatarHandle;
    private Action<Player>? _pickPlayerAction;

    public Label? _playerName { get; init; }
    public Image? _avatarImage { get; init; }
    public SceneObject? _gameOwnershipIndicator { get; init; }
    public Button? _pickPlayerButton { get; init; }
    public PresenceUI? _presenceUI { get; init; }
    public Image? _karmaImage { get; init; }
    public Picture?[] _karmaSprites { get; init; } = [];
    public Label? _rankText { get; init; }
    public Label? _scoreText { get; init; }
    public Label? _gameCountText { get; init; }
    public Image? _linkWithCurrentPlayerImage { get; init; }
    public Picture? _linkDefaultSprite { get; init; }
    public Picture? _linkBuddySprite { get; init; }
    public Picture? _linkIgnoredSprite { get; init; }
    public float _smallDisplayModeHeight { get; init; } = 64;
    public float _regularDisplayModeHeight { get; init; } = 72;
    public float _bigDisplayModeHeight { get; init; } = 84;

    public Player? Player { get; private set; }

    public virtual void SetData(Player player, LinkWithPlayer linkWithPlayer, Action<Player>? pickPlayerHandler)
    {
        // Chosen before anything is touched, so an unknown link value throws and leaves the row
        // with its former data.
        var linkSprite = linkWithPlayer switch
        {
            LinkWithPlayer.NotApplicable => null,
            LinkWithPlayer.None => _linkDefaultSprite,
            LinkWithPlayer.Buddy => _linkBuddySprite,
            LinkWithPlayer.Ignored => _linkIgnoredSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(linkWithPlayer)),
        };
        // A reused row may still be loading the former player's picture; that load is ended before
        // its handle is replaced.
        Clean();
        Player = player;
        _playerName?.Text = OutsideText.Show(player.Name);
        // The callback drops the handle once the load reports back, so a later Clean has nothing
        // left to abort.
        if (_avatarImage is not null && CoreApplication.HasInstance)
            _avatarHandle = CoreApplication.Instance.AvatarManager.LoadPlayerAvatar(
                player,
                _avatarImage,
                _ => _avatarHandle = null
            );
        _gameOwnershipIndicator?.Active = PlayersListsHelper.OwnThisGame(player);
        _pickPlayerAction = pickPlayerHandler;
        // Without a handler there is nothing to pick for, so the button is hidden.
        _pickPlayerButton?.SceneObject.Active = pickPlayerHandler is not null;
        _presenceUI?.InitWithPlayerGlobalId(player.WWWId);
        // A level outside the sprite array gives a null picture instead of an exception: with
        // three sprites, level 3 shows none.
        _karmaImage?.Picture = _karmaSprites.ElementAtOrDefault(PlayersListsHelper.KarmaLevel(player.Karma));
        _linkWithCurrentPlayerImage?.SceneObject.Active = linkWithPlayer != LinkWithPlayer.NotApplicable;
        _linkWithCurrentPlayerImage?.Picture = linkSprite;
        _rankText?.Text = player.Rank.ToString(CultureInfo.InvariantCulture);
        // The cast cuts off the fraction, so a score of 1499.9 shows as 1499.
        _scoreText?.Text = ((int)player.RankScore).ToString(CultureInfo.InvariantCulture);
        _gameCountText?.Text = player.NbGames.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Ends only the avatar load; Player, the handler and the texts stay. Calling it twice does no
    /// harm, as the handle is null by then.
    /// </summary>
    public override void Clean()
    {
        _avatarHandle?.Abort();
        _avatarHandle = null;
    }

    /// <summary>Rows are as tall as the display mode wants, whatever the name.</summary>
    public float ComputePreferredHeight(string playerName, float width) =>
        CoreApplication.HasInstance
            ? CoreApplication.Instance.Preferences.InterfaceDisplayMode switch
            {
                Preferences.DisplayMode.Small => _smallDisplayModeHeight,
                Preferences.DisplayMode.Big => _bigDisplayModeHeight,
                _ => _regularDisplayModeHeight,
            }
            : _regularDisplayModeHeight;

    public void OnPickPlayerButtonClicked()
    {
        if (Player is { } player)
            _pickPlayerAction?.Invoke(player);
    }

    protected override void OnEnabled()
    {
        if (CoreApplication.HasInstance)
            CoreApplication.Instance.Preferences.InterfaceDisplayModeDidChange += RequireDimensionUpdate;
    }

    protected override void OnDisabled()
    {
        // Leaves before the preferences are reached, since they can only be had through a live
        // application.
        if (CoreApplication.IsQuitting || !CoreApplication.HasInstance)
            return;

        Clean();
        CoreApplication.Instance.Preferences.InterfaceDisplayModeDidChange -= RequireDimensionUpdate;
    }
}
