using Stage.Rendering;

namespace Vorn.Client.Board;

/// <summary>What the board's views keep asking of the mirror.</summary>
internal static class BoardQueries
{
    public static VornEntities ShownEntities => VornBaseMatch.Current.MatchData.AnimationEntities;

    extension(EntityComponent? entity)
    {
        public VornTypes? PieceType => entity?.ValueOf(VornAttributes.VornType);
        public FamilyHouses? PieceHouse => entity?.ValueOf(VornAttributes.House);
        public bool IsFighter => entity.PieceType is { } type && VornUnitUtil.IsUnitType(type);

        /// <summary>The index of an area. A port counts as its land.</summary>
        public VornNodeIndex PlaceIndex =>
            entity?.ValueOf(VornAttributes.Index) is { } own and not VornNodeIndex.None
                ? own
                : entity?.Parent?.ValueOf(VornAttributes.Index) ?? VornNodeIndex.None;

        public bool Is(VornTypes type) => entity.PieceType == type;
    }

    /// <summary>Puts a picture in a sprite, a ground picture or an image of the interface.</summary>
    public static void ShowPicture(this Visual visual, Picture? picture)
    {
        (visual as Sprite)?.Picture = picture;
        (visual as GroundPicture)?.Picture = picture;
        (visual as Image)?.Picture = picture;
    }

    /// <summary>Puts a copy of a template under a parent and binds it to an entity.</summary>
    public static SceneObject CloneFor(this SceneObject template, EntityComponent entity, SceneObject parent)
    {
        var model = template.Clone(parent);
        model.Get<SubscriptionProvider>()?.Data = entity.Composition;
        return model;
    }
}
