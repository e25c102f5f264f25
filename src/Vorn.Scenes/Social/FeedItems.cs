/*
 * Builds the scene parts that the history, chat and alliance feeds take as templates for their
 * entries. Each one joins a provider or chat item with the labels and images that its renderers
 * fill in. The alliance templates all pass through Item, which puts the provider into the row
 * ahead of the other parts. Requests also get a button through Request, and pressing it hands the
 * row's own provider to the answer action from the constructor.
 */
using Vorn.Client.Board.Paths;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Feeds;
using Vorn.Scenes.Art.Painting;
using Zrk.Client.Binding;
using Zrk.Client.Mirror;

namespace Vorn.Scenes.Social;

/// <summary>The templates of the herald's feeds.</summary>
/// <param name="answer">Opens the accept-or-decline menu for a request's item.</param>
internal sealed class FeedItems(Action<SubscriptionProvider> answer)
{
    private const float TextSize = 18;

    public static SubscriptionProvider HistoryLine()
    {
        var (provider, text) = (new SubscriptionProvider(), Body().FontSize(TextSize).Align(Anchor.Left));
        Column(Theme.Tight, provider, new GameLogRenderer { logText = text }, text, Rule().Faded(0.5f));
        return provider;
    }

    public static PelmoraChatItem ChatLine()
    {
        // The item gets its labels twice over: the fields tell it what to write to, and the column
        // below gives them their place. A label that is only assigned would be filled but not laid
        // out.
        var line = new PelmoraChatItem
        {
            usernameText = NameLabel().FontSize(TextSize),
            timestampText = Caption(),
            messageText = Body().FontSize(TextSize).KeepsItsSize().Align(Anchor.Left),
            defaultUsernameColor = Palette.Gilt,
            houseColorPairs = house => Color.Mix(Livery.Of(house).Color, Palette.Ivory, 0.4f),
        };
        Column(0, line, Row(Theme.Tight, line.usernameText, Spacer(), line.timestampText), line.messageText);
        return line;
    }

    public static SubscriptionProvider PartnerCrest()
    {
        // The crest starts without a picture and gets one when the model changes. The cross has
        // the same size, 24, so that it covers the crest, and PactBrokenRenderer receives its
        // whole scene object.
        var (provider, crest) = (new SubscriptionProvider(), Image(null, 24));
        var struck = Image(Icon.Close, 24).Tint(Palette.Bad);
        Stack(
            provider,
            new Crest { Image = crest },
            new PactBrokenRenderer { brokenImage = struck.SceneObject },
            crest,
            struck
        );
        return provider;
    }

    /// <summary>
    /// Needs an instance, unlike the history and chat templates, because its two request templates
    /// carry a button that calls the answer action.
    /// </summary>
    public AllianceLogFeed AllianceFeed(ScrollView view) =>
        new()
        {
            scrollRect = view,
            localNotificationTemplate = Item(Crests(requester: true), Text()),
            allianceResponseTemplate = Item(
                Crests(requester: true),
                Text().Tint(Palette.Muted),
                Image(Icon.Close, 24).Tint(Palette.Bad)
            ),
            pactFormedTemplate = Item(Between(Icon.Alliance), Text().Tint(Palette.Gilt)),
            pactBrokenTemplate = Item(Between(Icon.BrokenAlliance), Text().Tint(Palette.Bad)),
            warnOfThreatHouseTemplate = Item(Between(Icon.Warning), Text()),
            warnOfThreatRegionTemplate = RegionWarning(),
            allianceRequestTemplate = Request(Crests(requester: true), Text()),
            supportRequestTemplate = Request(Crests(requester: true), Text(), Locate()),
        };

    /// <summary>
    /// The provider sits on the row itself, so that parts further down can find it by searching
    /// their parents, as AnswerButton does.
    /// </summary>
    private static SubscriptionProvider Item(params SceneNode?[] parts)
    {
        var provider = new SubscriptionProvider();
        Row(10, [provider, .. parts]).Padding(new Insets(2, 4));
        return provider;
    }

    private static SubscriptionProvider RegionWarning()
    {
        // The label is made before its renderer because the renderer sits on the label and also
        // holds a reference to it.
        var area = Subheading().FontSize(TextSize).Align(Anchor.Left);
        area.With(new RegionWarningRenderer { regionText = area });
        return Item(Crests(requester: true), Column(0, Text(), area).Grow(), Locate());
    }

    // A peer writes these texts: the renderer makes what he filled in plain.
    private static Label Text() =>
        Body()
            .FontSize(TextSize)
            .Align(Anchor.Left)
            .Grow()
            .Set(label => label.With(new GameLogRenderer { logText = label }));

    /// <summary>
    /// Has no picture until the renderer sets one. Set gives the lambda the finished image, which
    /// the renderer needs as its target while being attached to it.
    /// </summary>
    private static Image Crests(bool requester) =>
        Image(null, 34)
            .Set(image =>
                image.With(
                    new AllianceHouseIconRenderer
                    {
                        houseImage = image,
                        spritePairs = Icons.Crest,
                        isRequester = requester,
                    }
                )
            );

    /// <summary>
    /// The requester's crest stands before the icon and the other party's after it; this is the one
    /// place that asks for the latter.
    /// </summary>
    private static SceneObject Between(Icon icon) =>
        Row(2, Crests(requester: true), Image(icon, 26), Crests(requester: false));

    private static Button Locate()
    {
        // Made first, since the button's click calls it, and then attached to that same button.
        var pan = new PanToRegionLocation();
        return IconButton(Icon.Locate, pan.Event_DoPan, 36).With(pan);
    }

    private SubscriptionProvider Request(params SceneNode?[] parts)
    {
        // Serves as click handler and as component of the button, which is what lets its search
        // through the parents start inside the row.
        var opener = new AnswerButton { Open = answer };
        var button = GoldButton("alliance.answer", opener.Event_Open)
            .With(opener)
            .MinWidth(0)
            .Padding(new Insets(22, 0))
            .Height(36);
        button.GetInChildren<Label>()!.FontSize(TextSize);
        return Item([.. parts, button]);
    }

    private sealed class AnswerButton : SceneComponent
    {
        public required Action<SubscriptionProvider> Open { get; init; }

        /// <summary>
        /// Searches at the press and not at building time, so it finds the provider of the row that
        /// the button sits in by then. Without a provider above it, Open would be handed null.
        /// </summary>
        public void Event_Open() => Open(GetInParents<SubscriptionProvider>()!);
    }

    private sealed class Crest : Subscriber<EntityComponent>
    {
        public required Image Image { get; init; }

        /// <summary>
        /// A model without a house counts as FamilyHouses.None, so the crest lookup gets a house in
        /// either case.
        /// </summary>
        protected override void modelChanged() =>
            Image.Picture = Icons.Crest(model.ValueOf(VornAttributes.House) ?? FamilyHouses.None);
    }
}
