/*
 * Builds one side of the combat panel, mirrored by isAttacker: a head with crest, name and total,
 * and a body with the leader, the strength breakdown and the casualties. The constructor makes the
 * parts in order of need, places them under Root, and gathers the providers and labels that the
 * presentation fills into Side. Parts that move are kept in fields, since the animation states
 * refer to them later. Outward and Inner carry the mirroring, so most of the layout is written
 * once.
 */
using Vorn.Client.Cards.Views;
using Vorn.Client.Matches.Components;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Combat;

/// <summary>One side of the combat panel: who fights and how strongly, the leader, and where the strength comes from.</summary>
internal sealed partial class CombatWing
{
    /// <summary>
    /// The frame is as high as the head alone, and the body hangs below it. Head, gap and body
    /// reach 96 + 4 + 332 = 432 units down from Top, so the wing ends at 172 + 432 = 604, above the
    /// tie ribbon at 650.
    /// </summary>
    private const float Width = 520;
    private const float HeadHeight = 96;
    private const float BodyHeight = 332;
    private const float Top = 172;
    /// <summary>
    /// The distance from the middle of the screen to the wing's inner edge. The wing's centre lies
    /// at 82 + 520 / 2 = 342, so the attacker spans -602 to -82.
    /// </summary>
    private const float FromMiddle = 82;
    private const float CardScale = 0.78f;
    private const float BodyPadding = 12;
    private const float BodyGap = 4;

    private static readonly CasualtyIconPair[] CasualtyIcons =
    [
        new(IconType.Sword, Icons.Of(Icon.Sword)),
        new(IconType.Fortification, Icons.Of(Icon.Fortification)),
        new(IconType.Skull, Icons.Of(Icon.Skull)),
    ];

    private readonly bool isAttacker;
    private readonly Animator animator;
    private readonly SceneObject socket = Image(Surfaces.Well)
        .Fill()
        .With(Image(Icon.Cards, 84).Faded(0.25f).At(Anchor.Center))
        .SceneObject;
    private readonly SceneObject back = CardTemplates.Back(new HouseCardBackTexture());
    private readonly SceneObject face = CardTemplates.LeaderFace();
    private readonly Image cardGlow = Highlight(3);
    private readonly Image headGlow = Highlight(2);
    /// <summary>
    /// Gilt is the resting colour; a lost battle dims it, and the leader's first state brings it
    /// back.
    /// </summary>
    private readonly Label total = Number().FontSize(52).Tint(Palette.Gilt);
    private readonly Image tide = Image().Size(CardTemplates.Width / 2, CardTemplates.Height / 2);
    private readonly SceneObject blade = Image(Icons.Medallion(Icon.Sword), 96).SceneObject;
    /// <summary>
    /// Holds the glow, back and face together, so that a flip or swell moves them as one while the
    /// socket stays still.
    /// </summary>
    private readonly SceneObject pose;
    private readonly SceneObject medal;
    private readonly SceneObject body;
    private readonly SceneObject support;
    private readonly SceneObject laurel;

    public CombatWing(bool isAttacker, Animator animator)
    {
        (this.isAttacker, this.animator) = (isAttacker, animator);
        // Has to come before the call to Leader, which places pose inside the card.
        pose = Sheet("Pose", cardGlow, back, face);
        medal = Stack(total)
            .Named("Total")
            .On(Surfaces.Well)
            .Size(84, 72)
            .Hinted(isAttacker ? GestureKey.CombatStrengthL : GestureKey.CombatStrengthR);
        laurel = Row(8, Image(Icon.Laurel, 30), NameLabel("combat.victory").FontSize(24).Tint(Palette.Ink))
            .Named("Victory")
            .On(Surfaces.Gold)
            .Padding(new Insets(22, 0))
            .Height(40)
            .At(Anchor.Top, y: -24);

        // Made ahead of the body because Side needs the same card, casualties and breakdown again
        // below.
        var (card, casualties, breakdown) = (Leader(), Casualties(), StrengthBreakdown.Build());
        body = Outwards(
                10,
                Column(Theme.Tight, breakdown, TallSpacer(), casualties)
                    .Grow()
                    .Height(CardTemplates.Height * CardScale),
                card
            )
            .Named("Body")
            .On(Surfaces.Panel)
            .Padding(BodyPadding)
            .Size(Width, BodyHeight)
            .At(Anchor.Top, y: HeadHeight + BodyGap);
        // Kept in a field as well as placed under Root: the support layer moves it, and Side takes
        // its provider.
        support = Support();

        Root = Frame(
                isAttacker ? "Attacker" : "Defender",
                Width,
                HeadHeight,
                body,
                Head(),
                laurel,
                Tide(),
                support,
                blade.At(Inner, -48, 84).Untouchable()
            )
            .At(Anchor.Top, Outward * (FromMiddle + Width / 2), Top);
        // Comes last, because the tide's provider is attached in Tide, which runs while Root is
        // being built. Requiring it earlier would find none.
        Side = new CombatSide
        {
            IsAttacker = isAttacker,
            playerProvider = Root.Add(new SubscriptionProvider()),
            cardProvider = card,
            supportProvider = support.Require<SubscriptionProvider>(),
            casualtyProvider = casualties,
            tidesCardProvider = tide.Require<SubscriptionProvider>(),
            breakdown = breakdown,
            strengthText = total,
        };
    }

    public SceneObject Root { get; }
    public CombatSide Side { get; }

    /// <summary>The direction away from the middle of the screen.</summary>
    private float Outward => isAttacker ? -1 : 1;

    /// <summary>
    /// The upper corner nearest the middle of the screen: the attacker stands on the left, so it is
    /// the right one.
    /// </summary>
    private Anchor Inner => isAttacker ? Anchor.TopRight : Anchor.TopLeft;

    /// <summary>
    /// Any other icon type gives no icon, and the card is drawn from its strength alone.
    /// </summary>
    private static Picture TideFace(int strength, IconType icon) =>
        CardFaces.Tide(
            strength,
            icon switch
            {
                IconType.Sword => Icon.Sword,
                IconType.Fortification => Icon.Fortification,
                IconType.Skull => Icon.Skull,
                _ => null,
            }
        );

    /// <summary>
    /// All slots are built up front, and a counter decides how many show. The counter lives on the
    /// row's own animator and not on the panel's, so both wings can use the same cue without a
    /// side's name.
    /// </summary>
    private static SubscriptionProvider Casualties()
    {
        SubscriptionProvider[] slots =
        [
            .. Enumerable.Range(0, CombatCasualtyRenderer.MaxSlots).Select(_ => Casualty()),
        ];
        var row = Row(4, slots).Named("Casualties").Height(42);
        foreach (var (index, slot) in slots.Index())
        {
            // Slot indices start at 0, so the comparison is strict: a count of 2 fills slots 0 and
            // 1 and leaves slot 2 empty. The loop variables are new on each pass, so each
            // condition keeps its own index.
            var isFilled = Condition.Reading(
                [CombatPanelCues.CasualtyIcons],
                counter => counter.GetInt(CombatPanelCues.CasualtyIcons) > index
            );
            row.Animated(
                State("Empty").Hide(slot.SceneObject).When(isFilled, "Filled"),
                State("Filled", 0.25f).Show(slot.SceneObject).Pop(slot.SceneObject, from: 1.8f).When(!isFilled, "Empty")
            );
        }
        return row.With(new CombatCasualtyRenderer { animator = row.Require<Animator>(), iconProviders = slots })
            .Add(new SubscriptionProvider());
    }

    /// <summary>
    /// The picture starts empty, and the renderer chooses it from the icon pairs that all slots
    /// share.
    /// </summary>
    private static SubscriptionProvider Casualty() =>
        Row(0, Image(null, 40).As(out var image), Number().As(out var count))
            .With(
                new CasualtyIconRenderer
                {
                    image = image,
                    multipleText = count,
                    iconPairs = CasualtyIcons,
                }
            )
            .Tooltip()
            .Add(new SubscriptionProvider());

    /// <summary>A row that runs from the middle of the screen to its edge.</summary>
    private SceneObject Outwards(float gap, params SceneNode[] parts) =>
        Row(gap, isAttacker ? [.. Enumerable.Reverse(parts)] : parts);

    /// <summary>
    /// Parts are listed from the middle outwards. The defender reads total, name, crest from left
    /// to right, and the attacker the reverse, which brings the two totals next to the gap between
    /// the wings.
    /// </summary>
    private SceneObject Head()
    {
        // The outer side, so the caption and name lean towards the crest.
        var side = isAttacker ? Anchor.Left : Anchor.Right;
        var head = Outwards(
                Theme.Gap,
                medal,
                Column(
                        -2,
                        Caption(isAttacker ? "combat.attacker" : "combat.defender").Align(side),
                        Heading().OneLine().Align(side).As(out var name)
                    )
                    .Grow(),
                Image(null, 70).As(out var crest)
            )
            .Named("Head")
            .On(Surfaces.Panel)
            .Padding(new Insets(16, 0))
            .Fill();
        return head.With(
            headGlow,
            new HouseLook
            {
                Crest = crest,
                Name = name,
                Panel = head.Require<Image>(),
            }
        );
    }

    private SubscriptionProvider Leader()
    {
        // Has no size of its own; it marks the spot where the gesture hint for the card's text
        // appears.
        var text = Element("Text")
            .Size(0)
            .At(Anchor.Bottom, y: 60)
            .Hinted(isAttacker ? GestureKey.CardTextL : GestureKey.CardTextR);
        // Shown large beyond the panel's outer edge, so that it hides none of the strengths that the player weighs it by.
        var aside = BodyPadding + CardTemplates.Width * CardScale / 2 + CardTemplates.ZoomedHalfWidth + Theme.Gap;
        // The sum runs from the card's centre to the centre of the enlarged card: half the small
        // card and the padding reach the panel's edge, then come a gap and half the large card. It
        // holds as long as the card is the outermost part of the body, and Outward gives it its
        // sign.
        return CardTemplates.Card(CardScale, socket, pose, text).Zoomable(aside: Outward * aside);
    }

    /// <summary>
    /// Names the supporter by crest and amount. It is untouchable, so it takes no touches while it
    /// flies over the wing.
    /// </summary>
    private SceneObject Support() =>
        Row(
                6,
                Image(null, 44).As(out var crest),
                Image(Pieces.Order(OrderFace.Support, FamilyHouses.None).Picture, 44),
                Number("+").FontSize(34),
                Number().FontSize(34).As(out var amount)
            )
            .Named(CombatPanelCues.OfASide.Support)
            .On(Surfaces.Note)
            .Padding(new Insets(14, 8))
            .At(Inner, -90, 190)
            .Untouchable()
            .With(
                new SubscriptionProvider(),
                new HouseLook { Crest = crest },
                new CombatSupportTextRenderer { text = amount }
            );

    /// <summary>
    /// Centres the card in its side's half of the gap between the wings. For the attacker the
    /// offset is 260 + 41 = 301 from a wing centre at -342, which puts the card at -41, halfway
    /// between the inner edge at -82 and the middle. The defender's lands at 41.
    /// </summary>
    private Image Tide() =>
        tide.Named("Tide")
            .At(Anchor.Top, -Outward * (Width / 2 + FromMiddle / 2))
            .With(
                new SubscriptionProvider(),
                new RizozOdUvizivCardRenderer
                {
                    combatAnimator = animator,
                    face = tide,
                    faces = TideFace,
                }
            );
}
