/*
 * Builds the large panel of the local player and the small panel of an opponent, each returned as
 * the SubscriptionProvider through which its components receive their player. Both are put
 * together from the same small builders, which take a size, lay out icons and labels, and attach
 * the component that fills them. Animator cues then show, hide or flash the parts. The inspection
 * sheets are passed in and shared, so a panel's buttons open a common sheet rather than one of its
 * own.
 */
using Vorn.Client.Board.Attributes;
using Vorn.Client.Cards.Views;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Hud.Inspection;
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Resources;
using Vorn.Client.Hud.Switches;
using Vorn.Scenes.Art.Painting;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Hud.HudParts;

namespace Vorn.Scenes.Hud;

/// <summary>The local player's panel, and the smaller one of each opponent.</summary>
internal static class PlayerPanels
{
    /// <summary>
    /// Also the horizontal offset of the row of buttons that stands outside the panel's right edge,
    /// so changing the width moves them along.
    /// </summary>
    public const float OpponentWidth = 252;
    /// <summary>
    /// The main column starts at 128 and is 342 wide, so it ends at 470 and leaves 16 before the
    /// right edge.
    /// </summary>
    public const float LocalWidth = 486;

    public static SubscriptionProvider Local(InspectionSheets sheets)
    {
        var provider = new SubscriptionProvider();
        // Wide enough that the armies' legend reads whole in every language beside the five armies of the highest supply.
        var panel = Frame("LocalPlayer", LocalWidth, 152, provider).OnHousePanel();
        // Created before the layout because its open methods become the click handlers of the
        // crest, the leader count and the objectives button. It needs both sheets' providers and
        // animators, so the sheets must be built before the panel.
        var renderer = new LocalPlayerRenderer
        {
            localPlayerAnimator = panel.GetOrAdd<Animator>(),
            deckInspectionProvider = sheets.Leaders,
            deckInspectionAnim = sheets.Leaders.Require<Animator>(),
            objectiveInspectionProvider = sheets.Objectives,
            objectiveInspectionAnim = sheets.Objectives.Require<Animator>(),
        };
        // The look ignores the player it is given, because the score to reach belongs to the match
        // and not to a player.
        var goal = Number("").FontSize(17).Tint(Palette.Muted).With(new EntityLook { Text = _ => ScoreToWin() });
        var castles = Castles(28).With(goal).Tooltip("tooltip.hud.score").Hinted(GestureKey.Castle);
        var power = Power(28, panel).Tooltip("tooltip.hud.power").Hinted(GestureKey.Power);
        var supply = SupplyForecast(28).Tooltip("tooltip.hud.supply").Hinted(GestureKey.Supply);
        var armies = Row(4, Caption("hud.armies").FontSize(15), Spacer(), ArmyRows.Build())
            .Tooltip("tooltip.hud.armies");
        var stars = Stars().Tooltip("tooltip.hud.stars");
        // Kept in a variable because the whole group is switched by the PlayerClock cue at the end
        // of this method; an opponent's clocks have no such switch.
        var clocks = Clocks();

        // Supply and armies are separate parts withheld under the same element,
        // VisualElements.Supply, so they come and go together. A new part that depends on supply
        // needs its own Withholds entry.
        panel
            .With(
                renderer,
                Withholds(VisualElements.Castles, castles),
                Withholds(VisualElements.Power, power),
                Withholds(VisualElements.Supply, supply),
                Withholds(VisualElements.Supply, armies),
                Withholds(VisualElements.StarPowers, stars),
                Clickable(renderer.OpenDeckInspection, Crest(126), Commander(44)).At(Anchor.Left, 12),
                Column(
                        5,
                        Row(Theme.Tight, HouseName().FontSize(27), Spacer(), clocks, Tokens(30, explained: true), stars)
                            .Height(36),
                        Rule(),
                        Row(
                                0,
                                castles,
                                Spacer(),
                                power,
                                Spacer(),
                                supply,
                                Spacer(),
                                Clickable(renderer.OpenDeckInspection, Leaders(28)).Tooltip("tooltip.hud.leaders")
                            )
                            .Height(44),
                        armies.Height(32)
                    )
                    .Width(342)
                    .At(Anchor.TopLeft, 128, 10),
                Row(
                        Theme.Tight,
                        ObjectivesButton(renderer.OpenObjectiveInspection, 52).Hinted(GestureKey.ObjectiveButton),
                        SocialScene.PactRows()
                    )
                    .Align(Anchor.BottomLeft)
                    .At(Anchor.BottomLeft, y: 160)
            )
            .Animated(Switch(clocks, Condition.Is(PlayerPanelCues.PlayerClock)))
            .AtRim(Anchor.BottomLeft)
            .ShownBy(HudCues.RevealUI, Entrance.FromBottom);
        return provider;
    }

    /// <summary>
    /// Unlike the local panel, this one opens only objectives through its own button. The panel as
    /// a whole is one click target, which goes to the interceptor.
    /// </summary>
    public static SubscriptionProvider Opponent(InspectionSheets sheets)
    {
        var provider = new SubscriptionProvider();
        var panel = Frame("Opponent", OpponentWidth, 75, provider).OnHousePanel();
        var (castles, power, supply) = (Castles(19), Power(19, panel), Supply(19));
        var invitation = Highlight().Hidden();
        // The highlight follows the interception: it appears when something takes over clicks on
        // this panel and goes when that ends. The same interceptor receives the click, so the
        // highlight shows just while a click has a taker.
        var interceptor = new ButtonClickInterceptor
        {
            onBecameIntercepted = { () => invitation.SceneObject.Active = true },
            onLostInterception = { () => invitation.SceneObject.Active = false },
        };
        // It is given this panel's provider as well as the shared sheet, so that the sheet can be
        // pointed at this opponent rather than at whoever was inspected before.
        var objectives = new ObjectiveInspectionButton
        {
            playerProvider = provider,
            objectiveInspectionProvider = sheets.Objectives,
            objectiveInspectionAnimator = sheets.Objectives.Require<Animator>(),
        };
        var bot = Image(Icon.Computer, 30).Hidden().Tooltip(ReplacedByBotRenderer.ReplacedKey);

        // The column ends at 67 + 176 = 243 within a width of 252. The clickable layer comes after
        // the crest and column and fills the panel, with its fitter off so that it takes the
        // panel's size and not its content's. The objective, ignore and pact buttons sit beyond
        // the right edge, clear of that layer.
        panel
            .With(
                objectives,
                new ReplacedByBotRenderer { botIcon = bot.SceneObject },
                Withholds(VisualElements.Castles, castles),
                Withholds(VisualElements.Power, power),
                Withholds(VisualElements.Supply, supply),
                Stack(Crest(58), Commander(26)).At(Anchor.Left, 10),
                Column(
                        2,
                        Row(2, OpponentName(), Spacer(), VassalMark(), Clocks(), Tokens(25, explained: false))
                            .Height(29),
                        Row(0, castles, Spacer(), power, Spacer(), supply, Spacer(), Leaders(19)).Height(26)
                    )
                    .Width(176)
                    .At(Anchor.TopLeft, 67, 8),
                Clickable(interceptor.Event_OnClick, invitation)
                    .With(interceptor)
                    .Tooltip("tooltip.hud.opponent")
                    .Set(button => button.Require<ContentFitter>().Enabled = false)
                    .Fill(),
                Row(
                        4,
                        ObjectivesButton(objectives.Event_OpenObjectiveInspection, 40),
                        bot,
                        IgnoreButtons(),
                        SocialScene.PactRows()
                    )
                    .At(Anchor.Left, OpponentWidth + Theme.Tight)
            )
            .ShownBy(HudCues.RevealUI, Entrance.Fade);
        return provider;
    }

    /// <summary>The player's name; a vassal's house by name, which its mark beside it calls a vassal.</summary>
    private static Label OpponentName() =>
        NameLabel()
            .Named("Name")
            .With(
                new EntityLook
                {
                    Text = player =>
                        IsVassal(player)
                            ? L.LT((player.ValueOf(VornAttributes.House) ?? FamilyHouses.None).ToString())
                            : OutsideText.Show(player.ValueOf(Pyxen.TCAttributes.Name)?.DisplayText),
                }
            );

    /// <summary>The word "Vassal" on a vassal's panel, where a house's tokens would show: a vassal holds none.</summary>
    private static Label VassalMark() =>
        Caption()
            .FontSize(14)
            .Verbatim()
            .Named("Vassal")
            .With(new EntityLook { Text = player => IsVassal(player) ? L.LT("Vassal") : "" });

    /// <summary>
    /// Comparing with true makes a missing attribute count as not a vassal.
    /// </summary>
    private static bool IsVassal(EntityComponent player) => player.ValueOf(VornAttributes.IsVassal) == true;

    /// <summary>
    /// A target of 7 gives "/7". Zero, a negative number or anything above 20 gives an empty text,
    /// so the score then stands alone.
    /// </summary>
    private static string ScoreToWin() =>
        VornBaseMatch.Current.Match.MaxScore is > 0 and <= 20 and var most ? $"/{most}" : "";

    /// <summary>
    /// Gap and icon scale with the number: a size of 28 gives an icon of about 30.8 and a gap of
    /// about 4.7. The animator is the one on the number itself, which Counter has already set up
    /// with its count states.
    /// </summary>
    private static SceneObject Castles(float size)
    {
        var (number, events) = Counter(size, "Score");
        return Row(size / 6, ScoreIcon(size * 1.1f), number)
            .With(
                new PlayerResourceCastles
                {
                    text = number,
                    events = events,
                    animator = number.Require<Animator>(),
                }
            );
    }

    /// <summary>It glows while the houses bid against the threat, when everybody's purse matters.</summary>
    private static SceneObject Power(float size, SceneObject panel)
    {
        var (number, events) = Counter(size, "Power");
        var glow = Highlight();
        // The pulse is registered on the panel and not on this row, so the bid cue must be set on
        // the panel's animator. That is why the method takes the panel as a parameter.
        panel.Animated(Motions.Pulse(glow, HudCues.GrellanBid));
        return Row(size / 6, glow, Image(Icon.Power, size * 1.1f), number)
            .With(
                new PlayerResourcePower
                {
                    text = number,
                    events = events,
                    animator = number.Require<Animator>(),
                }
            );
    }

    /// <summary>
    /// Returns the number with its effect events, because the resource component needs both: the
    /// label to write to, and the events that the animation raises while it plays.
    /// </summary>
    private static (Label Number, ResourceVFXEvents Events) Counter(float size, string name)
    {
        var (number, events) = (Number().FontSize(size).Named(name), new ResourceVFXEvents());
        // Each trigger gets a half-second state that enlarges the number and tints it, starting
        // from Ivory at normal size. The effect event fires at 0.1, shortly after the flash
        // begins, so the two belong to one motion.
        AnimatorState Count(string trigger, Color flash) =>
            State(trigger, 0.5f)
                .EnteredOn(trigger)
                .At(0.1f, events.Event_AnimationTriggered)
                .Eased(Ease.Pulse)
                .Scale(number.SceneObject, 1.4f, from: 1)
                .Tint(number, flash, from: Palette.Ivory);
        // The events component sits on the same object as the count states that call it. Still
        // comes first as the state without motion, and CountUp flashes in the good colour,
        // CountDown in the bad one.
        number
            .With(events)
            .Animated(
                State("Still"),
                Count(ResourceCues.CountUp, Palette.Good),
                Count(ResourceCues.CountDown, Palette.Bad)
            );
        return (number, events);
    }

    /// <summary>
    /// Shows the supply attribute as it is, without the forecast that the local panel adds.
    /// </summary>
    private static SceneObject Supply(float size) =>
        Row(size / 6, Image(Icon.Barrel, size * 1.1f), Number().FontSize(size).Named("Supply").As(out var number))
            .With(new LabelAttributeRenderer { attributeKey = VornAttributes.Supply.Key, richText = number });

    /// <summary>
    /// The second number is the supply after the next reconciling, at three quarters of the size:
    /// 21 beside 28. The row has no spacing of its own, so that the two numbers touch and only the
    /// explicit gap parts them from the barrel.
    /// </summary>
    private static SceneObject SupplyForecast(float size) =>
        Row(
                0,
                Image(Icon.Barrel, size * 1.1f),
                Gap(size / 6),
                Number().FontSize(size).Named("Supply").As(out var now),
                Number().FontSize(size * 0.75f).As(out var later)
            )
            .With(
                new PlayerSupplyRenderer
                {
                    currentlySupply = now,
                    postReconcileSupply = later,
                    supplyIncreaseColor = Palette.Good,
                    supplyDecreaseColor = Palette.Bad,
                }
            );

    /// <summary>
    /// The number comes from counting the children of the player's "Hand" entity, not from an
    /// attribute.
    /// </summary>
    private static SceneObject Leaders(float size) =>
        Row(size / 6, Image(Icon.Cards, size * 1.1f), Number().FontSize(size).Named("Leaders").As(out var number))
            .With(new EntityChildCountRenderer { childEntityName = "Hand", richText = number });

    private static SceneObject Commander(float height)
    {
        // The crest begins with the picture for no house and stays hidden; the renderer has the
        // image and the table of crests from which to fill it in.
        var crest = Image(Icons.Crest(FamilyHouses.None), height).At(Anchor.BottomRight, -4, -2).Hidden();
        return Sheet(
            "Commander",
            new VassalIconRenderer { houseImage = crest, houseSprites = HouseSprites.Crests },
            crest
        );
    }

    /// <summary>The Throne, the Blade and the Falcon, as far as the player holds them.</summary>
    private static SceneObject Tokens(float size, bool explained)
    {
        // The row must exist before Token is called, since each call adds its icon to it. The
        // order of the calls is the order on screen: throne, sword, falcon.
        var row = Row(1).Named("Tokens");
        Token(Icon.Throne, "VornThroneToken", "tooltip.hud.throne");
        // The sword's image is also handed to a second renderer, so two components act on it: one
        // toggles it by the child entity, the other works on the picture.
        row.With(new TolmericSteelIconRenderer { swordImage = Token(Icon.Sword, "SwordToken", "tooltip.hud.blade") });
        Token(Icon.Falcon, "FalconToken", "tooltip.hud.falcon");
        return row;

        Image Token(Icon icon, string entity, string tooltip)
        {
            var token = Image(icon, size).Hidden();
            // The icon starts hidden and is toggled by whether the player has a child entity of
            // the given name, so that name has to match the entity's exactly. The tooltip is
            // attached only where explained is true, on the local panel.
            row.With(
                new EntityHasChildRenderer { childEntityName = entity, toggleObject = token.SceneObject },
                explained ? token.Tooltip(tooltip) : token
            );
            return token;
        }
    }

    private static SceneObject Stars()
    {
        var row = Row(3).Named("Stars");
        // Ranks count from one to match the comparison with StarQuantity: with a quantity of 2,
        // stars 1 and 2 show and star 3 is hidden.
        foreach (var rank in Enumerable.Range(1, 3))
        {
            var (star, used) = (Image(Icon.Star, 22), PlayerPanelCues.StarUsed(rank));
            // Two independent animations run for each star. One shows it by the quantity held; the
            // other dims it while its own used cue is on and restores it when the cue goes off, so
            // a spent star stays visible but faded.
            row.With(star)
                .Animated(
                    Switch(
                        star.SceneObject,
                        Condition.Reading(
                            [PlayerPanelCues.StarQuantity],
                            animator => animator.GetInt(PlayerPanelCues.StarQuantity) >= rank
                        )
                    )
                )
                .Animated(
                    State("Free", Theme.HideSeconds).Tint(star, Color.White).On(used, "Used"),
                    State("Used", Theme.HideSeconds).Tint(star, Palette.Dim.WithAlpha(0.6f)).Off(used, "Free")
                );
        }
        // The renderer drives the same animator that the loop gave its states to, so the cue names
        // used in both must agree.
        return row.With(new AvailableStarRenderer { starAnimator = row.Require<Animator>() });
    }

    private static Button ObjectivesButton(Action open, float size)
    {
        var button = IconButton(Icon.Objective, open, size).Tooltip("tooltip.hud.objectives");
        // The button is passed to its own renderer as the selectable, which is why it is created
        // first and the components are added afterwards.
        return button.With(
            new ActiveOnGameMode { ATelvarin = true },
            new ObjectiveButtonRenderer { selectable = button }
        );
    }

    private static SceneObject Clocks()
    {
        var clock = Number("").FontSize(17).Shadowed().Hidden();
        var countdown = Badge(out var seconds).Hidden();
        // The clock and the countdown are separate: PlayerClock is given the first, while the On
        // cue switches the second. Once urgent, the countdown pulses until On goes off. Over then
        // clears TimerEnding before returning to Calm, since a cue left set would make the next
        // countdown pulse from its first moment.
        var row = Row(4, clock, countdown, new PlayerClock { clock = clock })
            .Named("Clocks")
            .Animated(Switch(countdown, Condition.Is(PlayerPanelCues.On)))
            // The end of a long idle time is called four seconds before its countdown shows: it pulses once shown.
            .Animated(
                State("Calm")
                    .Scale(countdown, 1)
                    .When(Condition.Is(PlayerPanelCues.TimerEnding) & Condition.Is(PlayerPanelCues.On), "Urgent"),
                State("Urgent", 1)
                    .Looping()
                    .Eased(Ease.Pulse)
                    .Scale(countdown, 1.3f, from: 1)
                    .Off(PlayerPanelCues.On, "Over"),
                State("Over").Clears(PlayerPanelCues.TimerEnding).Then("Calm")
            );
        // The animator is looked up only after the row has been given its states, and the renderer
        // receives the badge's label for the seconds that remain.
        return row.With(new PlayerIdleTimerRenderer { animator = row.Require<Animator>(), remainingTime = seconds });
    }

    private static SceneObject IgnoreButtons()
    {
        // A barred circle, for a button that silences: a bubble of speech would read as one that opens the chat.
        var ignore = IconButton(Icon.Ban, size: 34).Tooltip("tooltip.hud.ignore").Hidden();
        // Lit while the player is ignored, so that the panel says so.
        var lit = Plates.PictureTint with
        {
            Rest = Palette.Bad,
        };
        var unignore = IconButton(Icon.Ban, size: 34, tint: lit).Tooltip("tooltip.hud.unignore").Hidden();
        // Both buttons start hidden, and the renderer holds the two objects so that it can show
        // the one that fits the player's present state.
        var renderer = new IgnorePlayerButtonRenderer
        {
            ignoreButton = ignore.SceneObject,
            unignoreButton = unignore.SceneObject,
        };
        // Ignoring goes through a question first, and the asking component holds the renderer to
        // act on. Lifting it calls the renderer directly, without asking.
        var asking = new AskBeforeIgnoring { renderer = renderer };
        ignore.Clicked.Add(asking.Event_Ask);
        unignore.Clicked.Add(renderer.Event_UnignorePlayer);
        return Row(0, renderer, asking, ignore, unignore).Named("Ignore");
    }
}
