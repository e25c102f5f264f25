/*
 * Builds the panels for bidding with a slider and for picking a house out of a tie. The two
 * bidding builders take the same path: they make a BidBox, hand its slider, amount, provider and
 * animator to a dialog component, connect the submit button to that component, and lay everything
 * in a panel that goes back to the dialog as its expandAnimator. After that, animator parameters
 * such as Track, Players, BidReveal and Placed decide which of the prepared objects are seen. The
 * order of building matters: parts come before the dialog that holds them, and the dialog before
 * the handlers and panels that refer to it.
 */
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Dialogs.Ties;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Houses;
using Vorn.Client.Options;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Dialogs.DialogParts;

namespace Vorn.Scenes.Dialogs;

/// <summary>The auction of the influence tracks, the bid against the Grellans, and the ties that follow them.</summary>
internal static class BidPanels
{
    /// <summary>
    /// Sets both the squares built on each track and the tokens built for a tie. They are built
    /// once for the fullest table; on the tracks, Animate hides the squares beyond the number of
    /// players.
    /// </summary>
    private const int MostSeats = 6;
    private const float SlotSize = 58;

    /// <summary>
    /// A tie takes at least two houses, so six seats can hold no more than three separate ties.
    /// </summary>
    private static readonly Color[] TieColors = [Palette.Gilt, Palette.Shallows, Palette.Bad];

    public static BidOnTrackDialog Auction()
    {
        // The column is still empty here: the dialog needs its animator at once, while the rows
        // that fill it are made in the dialog's own initializer.
        var (box, tracks) = (new BidBox(), Column(Theme.Tight).Grow());
        var dialog = new BidOnTrackDialog
        {
            bidAnimator = box.Root.Require<Animator>(),
            bidSlider = box.Slider,
            sliderText = box.Amount,
            localPlayerProvider = box.Player,
            playerRenderers = [.. Houses.Select(house => Rival(house, forThreat: false))],
            trackTitle = Heading().OneLine().Tint(Palette.Gilt),
            tieNote = Instruction(),
            trackAnimator = tracks.GetOrAdd<Animator>(),
            vornThroneTrack = Track(Icon.Throne, "bid.vornthrone", GestureKey.BidVornThrone),
            fiefdomTrack = Track(Icon.Sword, "bid.fiefdom", GestureKey.BidFiefdom),
            highCourtTrack = Track(Icon.Court, "bid.highcourt", GestureKey.BidFalcon),
        };
        box.Submit.Clicked.Add(dialog.Event_SubmitBid);

        // The rows go into the column before Animate, which puts the states that show and hide
        // them on the column's animator.
        tracks.With(dialog.vornThroneTrack, dialog.fiefdomTrack, dialog.highCourtTrack);
        Animate(tracks, dialog);
        // The tie note starts hidden, and the focus is given here to the slider and the submit
        // button because BidBox takes none for itself.
        dialog.expandAnimator = Panel(
                "Auction",
                dialog,
                Row(
                    Theme.Gap,
                    Heading("bid.title").OneLine(),
                    dialog.trackTitle,
                    Spacer(),
                    Rivals(dialog.playerRenderers)
                ),
                Rule(),
                Row(Theme.Wide, tracks, box.Root),
                dialog.tieNote.Hidden()
            )
            .Width(1040)
            .TakesFocus(box.Slider, box.Submit)
            .AtFoot();
        return dialog;
    }

    public static GrellanBidDialog Threat()
    {
        var box = new BidBox();
        // Made once and kept in an array, because the dialog, its providers and the row on screen
        // must all hold the same objects. Renderers, providers and houses share the order of
        // Houses, so one index means one house in all three.
        BidOnTrackPlayerRenderer[] rivals = [.. Houses.Select(house => Rival(house, forThreat: true))];
        var dialog = new GrellanBidDialog
        {
            bidAnimator = box.Root.Require<Animator>(),
            bidSlider = box.Slider,
            sliderText = box.Amount,
            localPlayerProvider = box.Player,
            playerRenderers = rivals,
            playerProviders = [.. rivals.Select(rival => rival.GetOrAdd<SubscriptionProvider>())],
            houses = Houses,
            sentHolmScore = Number().FontSize(40).Tint(Palette.Gilt),
            submitBidButton = box.Submit.SceneObject,
        };
        box.Submit.Clicked.Add(dialog.Event_SubmitBid);
        dialog.expandAnimator = Panel(
                "ThreatBid",
                dialog,
                Row(
                    Theme.Wide,
                    Column(
                            Theme.Gap,
                            Heading("bid.threat.title").OneLine(),
                            Rivals(rivals),
                            Row(
                                Theme.Gap,
                                Caption("bid.threat.total").FontSize(18),
                                Image(Icon.Power, 34),
                                dialog.sentHolmScore
                            )
                        )
                        .Grow(),
                    box.Root
                )
            )
            .Width(1040)
            .TakesFocus(box.Slider, box.Submit)
            .AtFoot();
        return dialog;
    }

    /// <summary>It stands above the threat bid, whose amounts it is about.</summary>
    public static SelectWinnerOrLoserDialog ThreatTie()
    {
        // One provider stands for each possible choice. The tile carries the same provider that
        // its click passes to Event_Choose, so the dialog learns which token was pressed without
        // counting positions.
        var dialog = new SelectWinnerOrLoserDialog
        {
            houseTokens = [.. Enumerable.Range(0, MostSeats).Select(_ => new SubscriptionProvider())],
        };
        Button[] tokens =
        [
            .. dialog.houseTokens.Select(token =>
                Tile(
                        () => dialog.Event_Choose(token),
                        Column(2, OfHouse(Icons.Crest, 62), Hud.HudParts.PlayerName().FontSize(17))
                    )
                    .Size(140, 108)
                    .With(token)
            ),
        ];
        // Unlike the bidding panels, this one is not kept as an expandAnimator; it is placed by
        // hand and starts hidden.
        Panel("ThreatTie", dialog, Question(), Row(Theme.Gap, [.. tokens]))
            .At(Anchor.Bottom, ChoicesScene.FootCentre, 290)
            .TakesFocus(tokens)
            .Hidden();
        return dialog;
    }

    private static SceneObject Rivals(BidOnTrackPlayerRenderer[] rivals) => Row(Theme.Tight, [.. rivals]);

    private static BidOnTrackPlayerRenderer Rival(FamilyHouses house, bool forThreat)
    {
        // Two numbers share one stack. The muted one shows until BidReveal is set, then the gilt
        // one replaces it; both follow the same parameter with opposite senses, so one is seen at
        // a time.
        var (most, bid) = (
            Number("").FontSize(20).Tint(Palette.Muted),
            Number("").FontSize(32).Tint(Palette.Gilt).Hidden()
        );
        var root = Row(Theme.Tight, Image(Icons.Crest(house), 42), Stack(most, bid).Width(48))
            .Named(house.ToString())
            .On(Surfaces.Well)
            .Padding(new Insets(8, 6))
            .Height(56)
            .Animated(Showing(bid, BidOnTrackPlayerRenderer.BidReveal))
            .Animated(Showing(most, BidOnTrackPlayerRenderer.BidReveal, when: false));
        // The seal is the reveal's other side.
        var animator = root.Require<Animator>().Ignores(BidOnTrackPlayerRenderer.BidLocked);
        // The type argument lets either kind be added and returned as the base type, so both
        // dialogs can keep their rivals in the same sort of array. Both branches must set the same
        // four members.
        return root.Add<BidOnTrackPlayerRenderer>(
            forThreat
                ? new GrellanBidOnTrackPlayerRenderer
                {
                    House = house,
                    playerAnimator = animator,
                    bidText = most,
                    bidRevealText = bid,
                }
                : new BidOnTrackPlayerRenderer
                {
                    House = house,
                    playerAnimator = animator,
                    bidText = most,
                    bidRevealText = bid,
                }
        );
    }

    /// <summary>
    /// Returns the component and not the row it sits on; callers reach the row through it. The name
    /// serves both as the caption's key and as the row's name.
    /// </summary>
    private static BidOnTrackDialogTrackRenderer Track(Icon icon, string name, GestureKey hint)
    {
        // ToArray matters: the slots are read twice below, and a lazy sequence would build a
        // second set, leaving the crests and the tie bars on different squares. Index 0 is place 1
        // in both lists.
        var slots = Enumerable.Range(1, MostSeats).Select(Slot).ToArray();
        var track = new BidOnTrackDialogTrackRenderer
        {
            houseSprites = [.. slots.Select(slot => slot.Crest)],
            hints = [.. slots.Select(slot => slot.Tie)],
            tieGroupColors = TieColors,
        };
        var emblem = Row(Theme.Tight, Image(icon, 38), Caption(name).FontSize(17).Align(Anchor.Left).Grow()).Width(140);
        // The fiefdom's emblem goes without a hint because BidBox puts BidFiefdom on the slider's
        // handle.
        Row(
                Theme.Tight,
                [
                    track,
                    Highlight(0).Named("OnAuction"),
                    hint == GestureKey.BidFiefdom ? emblem : emblem.Hinted(hint),
                    .. track.houseSprites,
                ]
            )
            .Named(name)
            .Align(Anchor.Left)
            .Padding(new Insets(12, 6));
        return track;
    }

    private static (HouseUISprite Crest, Image Tie) Slot(int place)
    {
        // Sizes follow from SlotSize: at 58 the crest is 48 across and the tie bar 52 wide, both
        // inside the square's width.
        var crest = Image(null, SlotSize - 10).Touchable();
        var tie = Image(Picture.Blank).Height(5).Width(SlotSize - 6).At(Anchor.Bottom, y: -3);
        var sprite = HouseSprite(crest, Icons.Crest);
        Stack(new SubscriptionProvider(), sprite, Number($"{place}").Tint(Palette.Dim), crest, tie)
            .Named($"Place {place}")
            .On(Surfaces.Well)
            .Size(SlotSize)
            .Animated(Motions.Bump(crest.SceneObject, BidCues.CallToAction));
        return (sprite, tie);
    }

    private static void Animate(SceneObject tracks, BidOnTrackDialog dialog)
    {
        // The throne and court rows leave when their Off parameter is set; the fiefdom row has no
        // such condition.
        tracks
            .Animated(Showing(dialog.vornThroneTrack, BidOnTrackDialog.VornThroneTrackOff, when: false))
            .Animated(Showing(dialog.highCourtTrack, BidOnTrackDialog.HighCourtTrackOff, when: false));

        // The order is the numbering: Track counts from 1, so row index 0 answers to 1 and a value
        // of 0 lights no row.
        BidOnTrackDialogTrackRenderer[] rows = [dialog.vornThroneTrack, dialog.fiefdomTrack, dialog.highCourtTrack];
        foreach (var (index, row) in rows.Index())
        {
            // Both parameters are listed because the answer depends on both. With the throne track
            // off and Track at 1, OnAuction gives 2, which lights index 1, the fiefdom.
            tracks.Animated(
                Showing(
                    row.SceneObject.Find("OnAuction")!,
                    Condition.Reading(
                        [BidOnTrackDialog.Track, BidOnTrackDialog.VornThroneTrackOff],
                        state => OnAuction(state) == index + 1
                    )
                )
            );
            // Places count from 0 here, so with four players places 0 to 3 show and 4 and 5 are
            // hidden.
            foreach (var (place, slot) in row.houseSprites.Index())
                tracks.Animated(
                    Showing(
                        slot,
                        Condition.Reading(
                            [BidOnTrackDialog.Players],
                            state => place < state.GetInt(BidOnTrackDialog.Players)
                        )
                    )
                );
        }

        // Without the throne track, the fiefdom's is the first.
        static int OnAuction(Animator state) =>
            state.GetInt(BidOnTrackDialog.Track) is var place
            && place == 1
            && state.GetBool(BidOnTrackDialog.VornThroneTrackOff)
                ? 2
                : place;
    }

    /// <summary>
    /// The player's own bid. Once it is placed, only the amount stays. The panel around it takes the focus for it,
    /// since only a panel's own context leaves with the panel: a hidden bid would otherwise keep the keys.
    /// </summary>
    private sealed class BidBox
    {
        /// <summary>
        /// The property initializers have already run, so Slider, Submit and Player exist here.
        /// Amount must be set before Root, which lays out its text.
        /// </summary>
        public BidBox()
        {
            Amount = new SliderText
            {
                slider = Slider,
                sliderText = Number("").FontSize(40),
                showMaxValue = true,
            };
            // Slider, arrows and button share one column so that a single state can hide them
            // together.
            var controls = Column(
                Theme.Tight,
                Row(Theme.Tight, Arrow(Icon.Minus, -1), Slider.Grow(), Arrow(Icon.Plus, 1)),
                Submit
            );
            // A lesson that asks for a bid points at the slider's handle, which it moves with, clear of the amount and
            // of the button's word.
            Slider.Handle!.Hinted(GestureKey.BidFiefdom);
            // Controls and waiting line swap on Placed within a fixed size, so the box keeps its
            // shape. These states also supply the animator that both dialogs require from Root as
            // bidAnimator.
            Root = Well(
                    Player,
                    Amount,
                    Row(
                        Theme.Gap,
                        OfHouse(Icons.Crest, 50),
                        Caption("bid.yours").FontSize(18),
                        Spacer(),
                        Image(Icon.Power, 34),
                        Amount.sliderText
                    ),
                    controls,
                    Aside().GrowTall().Named("Bid waiting").As(out var placed)
                )
                .Named("Bid")
                .Size(400, 200)
                .Animated(Showing(controls, BidCues.Placed, when: false))
                .Animated(Showing(placed, BidCues.Placed));
            // The panel hides the line of whom the table waits for, while the others bid or one of them breaks a tie.
            placed.SceneObject.Add(new WaitingAside { label = placed, idleKey = "bid.placed" });
        }

        /// <summary>
        /// Created once, not on each read: the amount, both arrows and the dialog must all hold
        /// this same slider.
        /// </summary>
        public Slider Slider { get; } = Ui.Slider(0, 1, wholeNumbers: true);
        public Button Submit { get; } = GoldButton("bid.submit").Hinted(GestureKey.BidSubmit).Confirms();
        public SubscriptionProvider Player { get; } = new();
        public SliderText Amount { get; }
        public SceneObject Root { get; }

        /// <summary>
        /// Set hands the finished button to its own SliderArrow, which needs a reference to it. The
        /// step is signed, -1 for minus and 1 for plus, one whole number at a time.
        /// </summary>
        private Button Arrow(Icon icon, int step) =>
            IconButton(icon, size: 40)
                .Set(button =>
                    button.With(
                        new SliderArrow
                        {
                            slider = Slider,
                            button = button,
                            sliderIncrement = step,
                        }
                    )
                );
    }
}
