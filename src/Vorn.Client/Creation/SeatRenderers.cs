namespace Vorn.Client.Creation;

/// <summary>Shows a seat's name in the label on its object: a text key in the player's language, a player's name as it stands.</summary>
public sealed class PlayerSlotNameRenderer : VersionedSubscriber<PlayerSlotData>
{
    protected override void dirtyUpdate() =>
        Require<Label>().Text = model.nameIsKey ? L.LT(model.name) : OutsideText.Show(model.name);
}

/// <summary>Shows the house that a seat asks for.</summary>
public sealed class PlayerSlotHouseRenderer : VersionedSubscriber<PlayerSlotData>
{
    public required Image crest { get; init; }
    public required Label houseName { get; init; }
    public required Func<FamilyHouses, Picture> crestOf { get; init; }

    protected override void dirtyUpdate() =>
        (crest.Picture, houseName.Text) = (crestOf(model.house), L.LT(PlayerHouseDropdown.NameKey(model.house)));
}

/// <summary>Shows the avatar of a friend or of the signed-in player, and for anybody else the picture that it began with.</summary>
public sealed class PlayerAvatarRenderer : VersionedSubscriber<PlayerSlotData>
{
    private Picture? defaultAvatar;
    private PelmoraNet.Utils.AvatarManager.RetrievalHandle? loading;

    public required Image avatarImage { get; init; }

    protected override void start() => defaultAvatar = avatarImage.Picture;

    protected override void dirtyUpdate()
    {
        loading?.Abort();
        avatarImage.Picture = defaultAvatar;
        var player = model.isLocalPlayer ? OnlineServices.Player : model.friendPlayer;
        loading = player is null
            ? null
            : OnlineServices.Application?.AvatarManager.LoadPlayerAvatar(player, avatarImage);
    }
}

public sealed class AddFriendOptionRenderer : VersionedSubscriber<PlayerSlotData>
{
    public required SceneObject addFriend { get; init; }

    protected override void dirtyUpdate() => addFriend.Active = model.IsFriendGame;
}

public sealed class AddPlayerOptionRenderer : VersionedSubscriber<PlayerSlotData>
{
    public required SceneObject addPlayer { get; init; }

    protected override void dirtyUpdate() => addPlayer.Active = !model.IsFriendGame;
}

/// <summary>Offers, in a seat's menu, whatever the seat is not already.</summary>
public sealed class ContextMenuButtonRenderer : VersionedSubscriber<PlayerSlotData>
{
    public required SceneObject vassalButton { get; init; }
    public required SceneObject easyAIButton { get; init; }
    public required SceneObject mediumAIButton { get; init; }
    public required SceneObject hardAIButton { get; init; }
    public SceneObject? playerButton { get; init; }

    protected override void dirtyUpdate()
    {
        if (!data.TryGetOne(out CreateMatchDataComponent? screen))
            return;
        vassalButton.Active = !model.isVassal && screen.NoExpansions;
        easyAIButton.Active = model.aiLevel != 1;
        mediumAIButton.Active = model.aiLevel != 2;
        hardAIButton.Active = model.aiLevel != 3;
        playerButton?.Active = !screen.IsFriendGame && (model.empty || model.IsAI);
    }
}

/// <summary>Offers to empty a seat, unless an expansion fixes their number.</summary>
public sealed class RemoveSlotRenderer : VersionedSubscriber<PlayerSlotData>
{
    public required SceneObject removeSlotButton { get; init; }

    protected override void dirtyUpdate() =>
        removeSlotButton.Active = !model.empty && data.GetOne<CreateMatchDataComponent>().NoExpansions;
}
