using Vorn.Client.Board.Areas;

namespace Vorn.Scenes.Board;

/// <summary>Passes a click on to the board as a click on the area or port around it.</summary>
internal sealed class PartOfPlace : SceneComponent, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer) =>
        GetInParents<PlaymatPhysicsInput>()
            ?.OnPointerClick(pointer, GetInParents<AreaSelectionEntity>()?.Get<SubscriptionProvider>());
}

/// <summary>Shows the piece that stands for an entity of a house, with its strength.</summary>
internal sealed class HousePiece(Sprite sprite, Func<FamilyHouses, int?, Piece> pieceOf)
    : VersionedSubscriber<EntityComponent>
{
    protected override ulong version => base.version + model.GetAttribute(VornAttributes.Strength).Version;

    protected override void dirtyUpdate() =>
        sprite.Picture = pieceOf(
            model.ValueOf(VornAttributes.House) ?? FamilyHouses.None,
            model.ValueOf(VornAttributes.Strength)
        ).Picture;
}

/// <summary>Lines an area's border in the colour of the house that holds it.</summary>
internal sealed class ControlBand(AreaLayout area, GroundPicture band) : SceneComponent
{
    public void Event_ChangedHands()
    {
        var house = Require<AreaHouseControlChangedEvents>().cachedHouse;
        band.Enabled = house is not (FamilyHouses.None or FamilyHouses.NeutralForce);
        band.Picture = BoardPictures.Control(area, house).Picture;
        Require<Animator>().Play("Spreading");
    }
}

/// <summary>Keeps its object where it is, wherever its parent goes.</summary>
internal sealed class Pinned : SceneComponent
{
    private Vector3 place;

    protected override void OnCreated() => place = Transform.Position;

    protected override void OnLateFrame()
    {
        if (!Transform.Position.IsNear(place))
            Transform.Position = place;
    }
}
