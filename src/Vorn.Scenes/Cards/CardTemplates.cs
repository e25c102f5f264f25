/*
 * Composes card faces from pictures, frames and labels that fill themselves from the entity of the
 * provider above them. A face is laid out once in full-size units; Sized puts it in a scaled body
 * inside a frame of the final size, and Card adds the provider to that frame. Nothing here reads
 * an entity while building: the attribute renderers and the EntityLook functions do so later, so
 * one card object can show different entities. Any relies on this, holding the faces of several
 * kinds and letting Only filter them by card frame.
 */
using Vorn.Client.Board.Attributes;
using Vorn.Client.Cards.Views;
using Vorn.Scenes.Art.Painting;
using VornPyxen.Cards;
using TCAttributes = Pyxen.TCAttributes;

namespace Vorn.Scenes.Cards;

/// <summary>
/// The cards as the player sees them. Each builder gives the provider to which a card's entity is handed, on an object
/// of 264 by 384 times the scale.
/// </summary>
public static class CardTemplates
{
    /// <summary>
    /// Faces are laid out in these units at any scale, and Within subtracts from them to get its
    /// right and bottom insets.
    /// </summary>
    public const float Width = 264;
    public const float Height = 384;

    /// <summary>
    /// Zoomable divides by the card's present width, so the large card comes out the same size from
    /// any scale. At 0.7 a card is 184.8 wide, the factor is 1.25 * 264 / 184.8, about 1.79, and
    /// the result is 330 wide.
    /// </summary>
    private const float ZoomedScale = 1.25f;
    private const int MostIcons = 6;

    /// <summary>
    /// The order here is the order of the points on a private objective. PointsFor assumes that
    /// ObjectiveCard has a points attribute for each of these houses, so check that before adding
    /// one.
    /// </summary>
    private static readonly FamilyHouses[] ObjectiveHouses =
    [
        FamilyHouses.Brevond,
        FamilyHouses.Ostrel,
        FamilyHouses.Corvane,
        FamilyHouses.Vardel,
    ];

    /// <summary>
    /// One sprite for each pair of counts from 0 to 6, without the empty pair: 7 * 7 - 1 = 48. They
    /// are made once and shared by all the combat icon renderers.
    /// </summary>
    private static readonly CombatIconSprite[] CombatIcons =
    [
        .. from swords in Enumerable.Range(0, MostIcons + 1)
        from fortifications in Enumerable.Range(0, MostIcons + 1)
        where swords + fortifications > 0
        select new CombatIconSprite(swords, fortifications, Icons.Combat(swords, fortifications)),
    ];

    public static SubscriptionProvider Leader(float scale = 1) => Card(scale, LeaderFace());

    public static SubscriptionProvider Event(float scale = 1) => Card(scale, EventFace(out _));

    public static SubscriptionProvider Objective(float scale = 1) => Card(scale, ObjectiveFace());

    /// <summary>Whichever kind of card it is given.</summary>
    public static SubscriptionProvider Any(float scale = 1) =>
        Card(
            scale,
            Only(LeaderFace(), CardFrames.House),
            Only(EventFace(out _), CardFrames.Pellavar),
            Only(ThreatFace(), CardFrames.Grellan),
            Only(ObjectiveFace(), CardFrames.PublicObjective, CardFrames.PrivateObjective)
        );

    /// <summary>Shows the card large while the pointer rests on it.</summary>
    /// <param name="rise">How far above the card the large one stands.</param>
    /// <param name="aside">How far to the right of the card the large one stands, to the left when negative.</param>
    /// <param name="zoom">The large card's size, as a share of a card's full size.</param>
    /// <param name="clearOf">How far in from the edges of the screen the large one stays.</param>
    public static SubscriptionProvider Zoomable(
        this SubscriptionProvider card,
        float rise = 0,
        float aside = 0,
        float zoom = ZoomedScale,
        Insets clearOf = default
    ) =>
        card.Touchable()
            .With(
                new ClonePalara
                {
                    scaleFactor = zoom * Width / card.Rect().Size.X,
                    resetRotation = true,
                    cloneOffset = new Vector3(aside, rise, 0),
                    localPositionOffset = true,
                    canvasMargin = clearOf,
                }
            );

    /// <summary>Half the width of a card shown large.</summary>
    public const float ZoomedHalfWidth = ZoomedScale * Width / 2;

    /// <summary>Parts that are laid out for a card of full size, on one of any size.</summary>
    internal static SceneObject Sized(float scale, params SceneNode?[] parts) =>
        Frame(
            "Card",
            Width * scale,
            Height * scale,
            Frame("Body", Width, Height, parts).At(Anchor.Center).Scaled(scale)
        );

    /// <summary>
    /// The provider sits on the outer frame, not the scaled body, so Zoomable measures the width as
    /// shown, Width * scale.
    /// </summary>
    internal static SubscriptionProvider Card(float scale, params SceneNode?[] parts) =>
        Sized(scale, parts).Add(new SubscriptionProvider());

    internal static SceneObject Back(AssetBundleTexture texture) =>
        Image().Named("Back").Fill().With(texture).SceneObject;

    internal static SceneObject LeaderFace()
    {
        // The label is made before the sheet because both sets of combat icons and the spacer
        // renderer must refer to this same one. One set lies over the picture; the other, blank,
        // takes the same rectangle as the text, and the spacer renderer is given it along with the
        // label.
        var text = Text();
        var icons = Image().Fill(new Insets(20, 8));
        var blank = CombatIconsIn(icons, text).Within(CardLayout.Text);
        return Sheet(
            "Leader",
            Artwork(new HouseCardTexture()),
            Image().Fill().With(new EntityLook { Picture = static card => CardFaces.LeaderFrame(HouseOf(card)) }),
            Written(Number().FontSize(36), VornAttributes.Strength)
                .Within(CardLayout.Strength)
                .With(new EntityLook { Color = static card => Livery.Of(HouseOf(card)).ChargeColor }),
            CombatIconsIn(Image().At(Anchor.BottomLeft).Scaled(0.75f), text)
                .Within(SKRect.Inflate(CardLayout.Picture, -6, -20)),
            Name(),
            text,
            blank,
            new HouseCardCombatSpacerRenderer
            {
                text = text,
                combatIcons = icons.SceneObject,
                combatIconSpacer = blank,
            }
        );
    }

    /// <summary>
    /// The threat icon is handed out so that a caller can work with it directly. An event without a
    /// phase gets the frame of phase 1, and one without the attack attribute counts as no attack
    /// and has no icon picture.
    /// </summary>
    internal static SceneObject EventFace(out SceneObject threatIcon) =>
        Sheet(
            "Event",
            Artwork(new BundleCardTexture { bundleName = CardPictures.EventBundle }),
            Image()
                .Fill()
                .With(
                    new EntityLook
                    {
                        Picture = static card => CardFaces.EventFrame(card.ValueOf(VornAttributes.Phase) ?? 1),
                    }
                ),
            threatIcon = Image()
                .Within(CardLayout.Badge)
                .With(
                    new EntityLook
                    {
                        Picture = static card =>
                            card.ValueOf(VornAttributes.IsGrellanAttack) == true ? Icons.Medallion(Icon.Threat) : null,
                    }
                )
                .SceneObject,
            Name(),
            Text()
        );

    /// <summary>A label that follows an attribute of the nearest provider's entity.</summary>
    internal static Label Written(Label label, IAttributeDefinition attribute) =>
        label.With(new LabelAttributeRenderer { attributeKey = attribute.Key, richText = label });

    /// <summary>
    /// Only the artwork and the name follow the entity here. The motto is fixed, and no part is
    /// named "Text".
    /// </summary>
    internal static SceneObject ThreatFace() =>
        Sheet(
            "Threat",
            Artwork(new BundleCardTexture { bundleName = CardPictures.ThreatBundle }),
            Image(CardFaces.ThreatFrame).Fill(),
            Name(),
            Aside("cards.threat.motto").Tint(Palette.Ink).Within(CardLayout.Text)
        );

    /// <summary>
    /// Both Points strips take the same rectangle, so their filters must not share a card frame, or
    /// the strips would overlap.
    /// </summary>
    internal static SceneObject ObjectiveFace() =>
        Sheet(
            "Objective",
            Image()
                .Within(CardLayout.Picture)
                .With(
                    new EntityLook
                    {
                        Picture = static card =>
                            CardPictures.Objective(HouseOf(card), card.ValueOf(TCAttributes.Name)?.ID),
                    }
                ),
            Image(CardFaces.ObjectiveFrame).Fill(),
            Only(Points([.. ObjectiveHouses.Select(PointsFor)]), CardFrames.PrivateObjective),
            Only(Points(Caption("cards.objective.everyRound").Tint(Palette.Gilt)), CardFrames.PublicObjective),
            Name(),
            Text()
        );

    private static SceneObject Points(params SceneNode[] parts) =>
        Row(12, [Image(Surfaces.Pill).Tint(Palette.Night.WithAlpha(0.82f)).Fill(), .. parts])
            .Padding(new Insets(10, 0))
            .Within(SKRect.Create(22, 204, 220, 34));

    private static SceneObject PointsFor(FamilyHouses house) =>
        Row(4, Image(Icons.Crest(house), 26), Written(Number().FontSize(21), ObjectiveCard.PointsFor(house)!));

    private static SceneObject CombatIconsIn(Image image, Label text) =>
        Sheet(
            "Icons",
            image,
            new HouseCombatIconsRenderer
            {
                combatIconSprites = CombatIcons,
                iconImage = image,
                descriptionText = text,
            }
        );

    private static Image Artwork(AssetBundleTexture texture) =>
        Image().Named("Picture").Within(CardLayout.Picture).With(texture);

    private static Label Name() =>
        Written(NameLabel().FontSize(19), TCAttributes.Name).Named("Name").Within(CardLayout.Title);

    private static Label Text()
    {
        var label = Label(Typography.Body with { Size = 18, LineHeight = 1.08f }, Palette.Ink);
        // The same instance must be both on the label and in the renderer's modifier.
        var lesson = new LessonLeaderTextModifier();
        return label
            .With(
                lesson,
                new LabelAttributeRenderer
                {
                    attributeKey = VornAttributes.Description.Key,
                    richText = label,
                    modifier = lesson,
                }
            )
            .Named("Text")
            .Within(CardLayout.Text);
    }

    /// <summary>
    /// The filter sits on the wrapping sheet rather than on the part it governs, so hiding the part
    /// does not hide the filter with it.
    /// </summary>
    private static SceneObject Only(SceneObject part, params CardFrames[] kinds) =>
        Sheet("Kind", part, new CardFrameFilter { Part = part, Kinds = kinds });

    /// <summary>
    /// Frames, colours and pictures are chosen by house, so a card without one is treated as None
    /// instead of failing.
    /// </summary>
    private static FamilyHouses HouseOf(EntityComponent card) =>
        card.ValueOf(VornAttributes.House) ?? FamilyHouses.None;

    /// <summary>
    /// Turns a rectangle measured from the card's top left into insets from its four edges. The
    /// points strip, 220 by 34 at (22, 204), ends at (242, 238) and gets insets of 22, 204, 22 and
    /// 146. This holds only where the parent has the full card size.
    /// </summary>
    private static T Within<T>(this T part, SKRect place)
        where T : SceneNode => part.Fill(new Insets(place.Left, place.Top, Width - place.Right, Height - place.Bottom));
}
