/*
 * Builds the plaques and card dialogs that announce an event. A factory makes its emblem and
 * words, joins them with Plaque, HousePlaque or Dialog, and ends in Plays, which adds the
 * entrance, the sound and the fade around a movement of the factory's own. Pieces that move are
 * kept in locals, because the callback given to Plays has to reach them again. Stamps and Shakes
 * are movements that several factories share.
 */
using Stage.Audio;
using Vorn.Client.Board.Waiting;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Tips;
using Vorn.Scenes.Art.Painting;
using Zrk.Foundation.Attributes;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Effects;

/// <summary>The effects that say in a picture and a line what has just happened, and to whom.</summary>
internal static class Announcements
{
    /// <summary>
    /// Lengths in seconds for Plays. The ranges given to During are fractions of them, so 0.1 to
    /// 0.4 of Read runs from 0.21 to 0.84 seconds.
    /// </summary>
    private const float Glance = 1.5f;
    private const float Read = 2.1f;
    private const float EmblemSize = 84;

    public static SceneObject CardsReturned()
    {
        var cards = Image(Icon.Cards, 64);
        return HousePlaque(Words(Text(Heading(), "title"), Text(Instruction(), "description")), cards)
            .Plays(
                Read,
                "cardFlip",
                state =>
                    state.During(0.1f, 0.4f, Ease.OutBack).Turn(cards.SceneObject, Vector3.Zero, from: new(0, 0, -50))
            );
    }

    public static SceneObject CardDiscarded(string titleKey)
    {
        var source = CardTemplates.Any(0.85f);
        var lost = CardTemplates.Any(0.85f);
        // GetOrAdd returns the provider and not the label, and the provider then stands for the
        // label's object in the dialog below. The text and the two cards thus have separate
        // providers, which DiscardedCardPresent receives one by one.
        var description = Text(Instruction()).GetOrAdd<SubscriptionProvider>();
        var present = new DiscardedCardPresent
        {
            DescriptionProvider = description,
            SourceProvider = source,
            DiscardedProvider = lost,
        };
        // The lost card starts to tilt, shrink and fade at 0.55 of 2.6 seconds, about 1.4 seconds
        // in, so both cards can first be seen whole. It stops at a quarter of its opacity and goes
        // out with the dialog.
        return Dialog("Discard", Heading(titleKey), present, Row(Theme.Wide, source, lost), description)
            .Plays(
                2.6f,
                "cardFlip",
                state =>
                    state
                        .During(0.55f, 0.9f, Ease.In)
                        .Turn(lost.SceneObject, new(0, 0, -9))
                        .Scale(lost.SceneObject, 0.8f)
                        .Fade(lost.GetOrAdd<CanvasGroup>(), 0.25f)
            );
    }

    public static SceneObject SecondAttack()
    {
        var threat = Image(Icons.Medallion(Icon.Threat), EmblemSize);
        return HousePlaque(Words(Heading("effects.secondAttack"), Text(Instruction())), threat)
            .Plays(2.4f, "threat", state => state.Shakes(threat));
    }

    public static SceneObject ThreatGrows()
    {
        var threat = Image(Icons.Medallion(Icon.Threat), EmblemSize);
        // The same instance is put on the plaque and called by the animation. The call comes at
        // 0.45 of 1.5 seconds, about 0.68 seconds in, while the medallion is still shaking.
        var events = new GrellanIncreaseFXEvents();
        return Plaque(events, threat, Words(Heading("effects.threat"), Aside("effects.threat.hint")))
            .Plays(Glance, "threat", state => state.Shakes(threat).At(0.45f, events.Event_OnIncrease));
    }

    public static SceneObject TrackMove(Icon track, bool rises)
    {
        var arrow = Image(rises ? Icon.Up : Icon.Down, 40).Tint(rises ? Palette.Good : Palette.Bad).At(Anchor.Center);
        // The arrow runs from the opposite of this offset to the offset itself: from -18 to 18
        // when rising, from 18 to -18 when falling. With its height of 40 that sweeps 76, which
        // fits the frame's 80.
        var travel = new Vector3(0, rises ? 18 : -18, 0);
        return HousePlaque(
                Words(Text(Heading(), "title"), Text(Instruction(), "description")),
                Row(0, Image(track, 56), Frame("Arrow", 44, 80, arrow))
            )
            .Plays(
                Read,
                rises ? "coin" : "cancel",
                state => state.During(0.1f, 0.6f, Ease.Out).Move(arrow.SceneObject, travel, from: -travel)
            );
    }

    public static SceneObject TrackWon(Icon token, AttributeDefinition<List<FamilyHouses>> track, string claimKey)
    {
        var medallion = Image(Icons.Medallion(token), 104);
        // The words have to come before house among the arguments: C# evaluates them from left to
        // right, and As assigns house while the words are built.
        return HousePlaque(Words(Title().As(out var house), Instruction(claimKey)), medallion, house)
            .With(new TrackLeader(track))
            .Plays(1.8f, "horn", state => state.Stamps(medallion));
    }

    public static SceneObject Ban(OrderFace order, string key)
    {
        // Only the ban sign is stamped, so the order's picture is there first and the sign lands
        // on it.
        var ban = Image(Icon.Ban, 96).Tint(Color.Hex(0xE2432F)).At(Anchor.Center);
        return Plaque(
                Stack(Image(Pieces.Order(order, FamilyHouses.None).Picture, EmblemSize), ban),
                Words(Heading(key), Aside("effects.ban.duration"))
            )
            .Plays(Glance, "orderPlace", state => state.Stamps(ban));
    }

    public static SceneObject NoBan()
    {
        var check = Image(Icon.Check, 56).Tint(Palette.Good);
        return HousePlaque(Words(Heading("effects.noBan"), Text(Instruction())), check)
            .Plays(Glance, "orderPlace", state => state.Stamps(check));
    }

    /// <summary>What the holder of the throne has called for all houses, from the card that lets the throne choose.</summary>
    public static SceneObject ThroneCall()
    {
        var throne = Image(Icons.Medallion(Icon.Throne), EmblemSize);
        return HousePlaque(Words(Heading("askavul.title"), Text(Instruction())), throne)
            .Plays(Read, "horn", state => state.Stamps(throne));
    }

    public static SceneObject Income()
    {
        var coin = Image(Icon.Power, 64);
        return Plaque(coin, Words(Text(Heading()), Aside("effects.income")))
            .Plays(1.8f, "coin", state => state.Stamps(coin));
    }

    public static SceneObject VassalOrders()
    {
        var vassal = Image(Icons.Medallion(Icon.Vassal), EmblemSize);
        return Plaque(vassal, Words(Heading("effects.vassalOrders"), Aside("effects.vassalOrders.hint")))
            .Plays(Glance, "horn", state => state.Stamps(vassal));
    }

    public static SceneObject VassalTaken()
    {
        var sworn = Image(Icons.Crest(FamilyHouses.None), 68);
        // Two houses appear here, so the small crest gets a provider of its own for the vassal,
        // while the plaque's provider stands for the commander. Sharing one would bind both crests
        // to the same house.
        var vassal = sworn.GetOrAdd<SubscriptionProvider>();
        sworn.With(new HouseLook { Crest = sworn });
        var plaque = HousePlaque(
            Words(Text(Heading().Verbatim(), "title"), Text(Instruction(), "description")),
            Row(Theme.Tight, Image(Icon.Vassal, 40), sworn)
        );
        return plaque
            .With(
                new SetAssignVassalFXData
                {
                    commanderProvider = plaque.Require<SubscriptionProvider>(),
                    vassalProvider = vassal,
                }
            )
            .Plays(1.7f, "muster", state => state.Stamps(sworn));
    }

    public static SceneObject Pact(bool formed)
    {
        var (first, second) = (Crest(64).At(Anchor.Center), Crest(64).At(Anchor.Center));
        var seal = Image(formed ? Icon.Alliance : Icon.BrokenAlliance, 52).At(Anchor.Center);
        var (close, apart) = (new Vector3(54, 0, 0), new Vector3(84, 0, 0));
        // A pact that forms draws the crests together, the first from -84 to -54 and the second
        // from 84 to 54. A broken one runs the same path outwards.
        var (from, to) = formed ? (apart, close) : (close, apart);
        // The moves follow Stamps without a During of their own, so they keep its range and
        // easing: 0.08 to 0.3 of 2.6 seconds, about 0.2 to 0.8 seconds. Changing Stamps changes
        // the crests' timing too.
        return Plaque(
                Frame("Houses", 224, 70, first, second, seal),
                Words(Heading(formed ? "effects.pactFormed" : "effects.pactBroken"), Instruction().As(out var text))
            )
            .With(
                new PactLook
                {
                    First = first,
                    Second = second,
                    Text = text,
                }
            )
            .Plays(
                2.6f,
                formed ? "horn" : "clash",
                state => state.Stamps(seal).Move(first.SceneObject, -to, -from).Move(second.SceneObject, to, from)
            );
    }

    /// <summary>
    /// The provider goes on the plaque itself, where VassalTaken later requires it. Null parts are
    /// accepted.
    /// </summary>
    private static SceneObject Plaque(params SceneNode?[] parts) =>
        Row(22, [new SubscriptionProvider(), .. parts]).On(Surfaces.Panel).Padding(new Insets(30, 16));

    /// <summary>A plaque in the colours of the house that it is bound to, between its crest and an emblem.</summary>
    private static SceneObject HousePlaque(SceneObject words, SceneNode emblem, Label? houseName = null)
    {
        // The crest is taken out of the row as it is built, so that HouseLook can hold it together
        // with the panel's image. The name may be null when the plaque has no label for it.
        var plaque = Plaque(Crest(EmblemSize).As(out var crest), words, emblem);
        return plaque.With(
            new HouseLook
            {
                Crest = crest,
                Panel = plaque.Require<Image>(),
                Name = houseName,
            }
        );
    }

    private static Image Crest(float height) => Image(Icons.Crest(FamilyHouses.None), height);

    private static SceneObject Words(Label title, Label line) =>
        Column(2, title.Align(Anchor.Left), line.Align(Anchor.Left)).MaxWidth(560);

    /// <summary>
    /// The renderer sits on the label that it writes to. Plaques with two such texts tell them
    /// apart by key, as with title and description.
    /// </summary>
    private static Label Text(Label label, string key = "") =>
        label.With(new LocalizableTextRenderer { key = key, text = label });

    /// <summary>Comes up with a sound, plays its own part, and fades.</summary>
    private static SceneObject Plays(
        this SceneObject effect,
        float seconds,
        string sound,
        Func<AnimatorState, AnimatorState> part
    )
    {
        // Faded comes before Require, which needs the group to exist. It also keeps the effect
        // invisible until the animation raises it.
        var group = effect.At(Anchor.Center).Faded(0).Require<CanvasGroup>();
        // Dividing by the length turns ShowSeconds into a fraction, so a plaque of 1.5 seconds and
        // one of 2.6 appear equally fast. The length must be above zero and leave room for both
        // the entrance and the exit.
        var state = State("Play", seconds)
            .At(0, () => Mixer.Play(sound))
            .During(0, Theme.ShowSeconds / seconds, Ease.Out)
            .Fade(group, 1, from: 0)
            .Scale(effect, 1, from: 0.9f)
            .During(1 - Theme.ShowSeconds / seconds, 1, Ease.In)
            .Fade(group, 0);
        // The part continues the chain after the closing fade, so it has to open with its own
        // During, or its movement would run in the exit's range.
        return effect.Animated(part(state));
    }

    /// <summary>
    /// The mark drops from 2.2 times its size, and OutBack carries it slightly past its final size
    /// before it settles. It fades through a group of its own, apart from the one that Plays uses
    /// for the whole effect. Over Glance this takes from 0.12 to 0.45 seconds.
    /// </summary>
    private static AnimatorState Stamps(this AnimatorState state, Image mark) =>
        state
            .During(0.08f, 0.3f, Ease.OutBack)
            .Scale(mark.SceneObject, 1, from: 2.2f)
            .Fade(mark.Faded(0).Require<CanvasGroup>(), 1, from: 0);

    /// <summary>
    /// Eased changes the curve but not the range, so the turn and the swelling both run from 0.1 to
    /// 0.6 of the effect.
    /// </summary>
    private static AnimatorState Shakes(this AnimatorState state, Image mark) =>
        state
            .During(0.1f, 0.6f, Ease.Shake)
            .Turn(mark.SceneObject, new(0, 0, 14))
            .Eased(Ease.Pulse)
            .Scale(mark.SceneObject, 1.3f, from: 1);
}
