using Vorn.Client.Board.Areas;

namespace Vorn.Client.Choices.Controls;

/// <summary>The line that says what to do next, with the buttons that pan to where it is done and call a march off.</summary>
public sealed class RemainingActions : SceneComponent
{
    /// <summary>How far in from each edge of the view a place is in plain sight.</summary>
    private const float PlainSight = 0.1f;

    private List<EntityComponent> actionEntities = [];
    private VornBaseMatch vornMatch = null!;
    private AreaEntities areaEntities = null!;
    private SelectionProvider selectionProvider = null!;
    private CombatPresentation combatPres = null!;
    private CameraControlProvider cameraControlProvider = null!;
    private VornSelectionFilter selectionFilter = null!;
    private ISelectionRoot? cachedOffer;
    private ISelectionNode? cachedChoice;
    private int nextAutoSelectIndex;
    private ulong cachedPhaseAttributeVersion;
    private bool firstAssignOrders = true;
    private bool isWaitingForClick;
    private bool offersPan;

    // The place that the view is on its way to show, marked once the view rests there: a mark made as the view sets off
    // is over before the place comes into sight.
    private AreaSelectionEntity? markOnArrival;

    // What the player did about the question before: whether he pressed the pointer on the board to answer it, and how
    // often the view had been moved by then. A press on a dialog's button is none: the board under it was not what he
    // looked at. These go by the order of events alone, so that a view is the same however fast the frames come.
    private bool pressedDuringOffer;
    private bool answeredByPress;
    private int movesWhenAnswered;
    private bool viewPending;

    // The question pending follows at once from a click at the last one, with the view as the player had it then.
    private bool followsClicks;

    // A pause clicked through since the last offer breaks the chain: the next question follows that click, made
    // anywhere, and not one aimed at the board.
    private bool pausedSinceOffer;

    public SceneObject remainingActionsButton { get; set; } = null!;
    public ConfirmSelectionButton confirmSelection { get; set; } = null!;
    public SceneObject cancelButton { get; set; } = null!;
    public Label remainingActionText { get; set; } = null!;
    public Label remainingActionCount { get; set; } = null!;

    public bool HasRemainingActions => remainingActionText.Text.Length > 0;

    /// <summary>Whether the question on screen has yet to decide whether the view moves to show what it asks about.</summary>
    public bool ViewUndecided => viewPending;

    public void SetWinner(string winnerText) => remainingActionText.Text = winnerText;

    public void SetClickToContinue(bool waitingForClick)
    {
        isWaitingForClick = waitingForClick;
        pausedSinceOffer |= waitingForClick;
        remainingActionText.Text = LineFor(waitingForClick ? null : cachedChoice);
        if (waitingForClick)
            confirmSelection.CallToAction(bump: true);
        else
            confirmSelection.StopCallToAction();
    }

    /// <summary>Visits the places where the player has to act, one per call; without any, a combat that is out of sight.</summary>
    public EntityID PanToNextAction(bool force)
    {
        if (actionEntities.Count == 0)
        {
            if (combatPres is { CombatActiveOutOfFocus: true, combatAreaTransform: { } battlefield })
            {
                // Asked to be shown, the player sees the combat's panel come back, zoomed in to the usual height where
                // a pan alone would not bring it near enough the middle.
                if (force && !combatPres.ComesIntoFocusAtThisZoom)
                    cameraControlProvider.ZoomInToStartingLevel();
                cameraControlProvider.PanToLocation(battlefield.Position, force);
            }
            return EntityID.Empty;
        }

        if (FocusNextAction() is not var (entity, spot))
            return EntityID.Empty;
        cameraControlProvider.PanToLocation(spot.Position, force);
        return entity.EntityID;
    }

    /// <summary>Points out the next place where the player has to act, one per call, and tells where it lies.</summary>
    private (EntityComponent Entity, Transform Spot)? FocusNextAction()
    {
        var index = nextAutoSelectIndex < actionEntities.Count ? nextAutoSelectIndex : 0;
        nextAutoSelectIndex = index + 1;
        var entity = actionEntities[index];
        if (SelectionUtil.GetEntityAreaNodeIndex(entity) is not { } area)
            return null;

        var place = SelectionUtil.KindOf(entity) == VornTypes.Order ? entity.Parent : entity;
        if (SelectionUtil.KindOf(place) == VornTypes.Port)
        {
            markOnArrival = areaEntities.GetPortEntity(area)?.Get<AreaSelectionEntity>();
            return (entity, areaEntities.GetPortTransform(area));
        }
        markOnArrival = areaEntities.GetAreaEntity(area)?.Get<AreaSelectionEntity>();
        return (entity, areaEntities.GetAreaTransform(area));
    }

    /// <summary>While orders are placed, this also opens the tray for the area that it pans to.</summary>
    public void Event_PanToNextAction()
    {
        var visited = PanToNextAction(force: true);
        cameraControlProvider.AutoPan = true;
        if (selectionProvider.CurrentChoice is not { } choice)
            return;

        var needsOrder = choice.Kind == QuestionKinds.AssignOrders && visited != EntityID.Empty;
        if (choice.MayStepBack())
        {
            if (needsOrder)
                SelectionMessageCommand.CacheSelection(visited);
            choice.Root.Cancel();
        }
        else if (needsOrder)
            (choice as ISelectEntities)?.PickAndAdvance(visited);
    }

    public void Event_CancelMoveSelection() =>
        (selectionProvider.CurrentChoice as MoveSelectionRequiredNode)?.CallOff();

    protected override void OnStart()
    {
        Finder.FindOrThrow(out vornMatch);
        Finder.FindOrThrow(out areaEntities);
        Finder.FindOrThrow(out selectionProvider);
        Finder.FindOrThrow(out combatPres);
        Finder.FindOrThrow(out cameraControlProvider);
        Finder.FindOrThrow(out selectionFilter);
        remainingActionText.Text = remainingActionCount.Text = "";
        cancelButton.Active = false;
    }

    // Late, so that the line says what the question that this frame's presentations have put asks.
    protected override void OnLateFrame()
    {
        if (!vornMatch.MatchData.Initialized)
            return;
        if (cachedOffer is not null && PressedAt() is { } press)
            (pressedDuringOffer, viewPending) = (
                pressedDuringOffer || !cameraControlProvider.IsUnderAPanel(press),
                false
            );
        if (cachedOffer != selectionProvider.CurrentOffer)
        {
            if (cachedOffer is not null)
                (answeredByPress, pressedDuringOffer, movesWhenAnswered) = (
                    pressedDuringOffer,
                    false,
                    cameraControlProvider.Moves
                );
            ShowOffer(cachedOffer = selectionProvider.CurrentOffer);
        }
        else if (
            viewPending
            && !Mouse.AnyHeld
            && Touchscreen.Touches.Count == 0
            && cameraControlProvider.AtRest
            && Finder.TryFind<PellavarCards>() is not { IsMoving: true }
            && SelectionDialogs.Find()?.Current is not { IsComingIn: true }
        )
        {
            viewPending = false;
            BringIntoView(cachedOffer);
        }
        remainingActionsButton.Active = combatPres.combatActive ? combatPres.CombatActiveOutOfFocus : offersPan;
        if (markOnArrival is not null && cameraControlProvider.AtRest)
        {
            if (markOnArrival.IsLive)
                markOnArrival.OnFocus();
            markOnArrival = null;
        }

        if (vornMatch.MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.GameOver) == true)
            remainingActionText.Text = "";
        else if (cachedChoice != selectionProvider.CurrentChoice)
            ShowChoice(cachedChoice = selectionProvider.CurrentChoice);
    }

    private void ShowOffer(ISelectionRoot? offer)
    {
        var newPhase = offer is not null && NewPhase();
        if (newPhase)
            firstAssignOrders = true;
        var firstStep = offer is IIgnoreFirst { IgnoreFirst: true } ? offer.NodeToAdvanceTo : offer;
        actionEntities = [.. SelectionUtil.GetActionEntities(firstStep).OrderBy(DistanceFromView)];
        nextAutoSelectIndex = 0;
        remainingActionCount.Text = actionEntities.Count > 0 ? $"{actionEntities.Count}" : "";
        offersPan = actionEntities.Count > 0 && !selectionFilter.HasPannableFilters;
        viewPending = false;
        if (offer is null)
            return;
        var afterPause = pausedSinceOffer;
        pausedSinceOffer = false;
        if (selectionFilter.HasPannableFilters)
            return;

        // The first order of a phase is looked for wherever the view was left.
        var firstOrders = offersPan && offer.Kind == QuestionKinds.AssignOrders && firstAssignOrders;
        if (firstOrders)
            firstAssignOrders = false;

        // A question that follows at once from a click keeps the view while the player has something of it to click
        // where it is, so that the next click lands on what lay under the pointer when it was pressed; nor does the
        // view move under a held button. What is in sight is judged once the view is at rest, where it stands however
        // fast the frames have come; a press before then leaves the view to the player.
        followsClicks =
            !firstOrders
            && answeredByPress
            && !afterPause
            && !newPhase
            && cameraControlProvider.Moves == movesWhenAnswered;
        viewPending = true;
    }

    /// <summary>
    /// Brings every place that the question asks about into plain sight, each with what the question sees there: a
    /// place's own units, or the units that it asks about, all of each figure clear of the panels. The view holds still
    /// where all of them are in plain sight already. After a click, while any one of them is, it moves only where it can
    /// show all of them together: so a run of clicks goes on where it was unless the view can end it with all in sight.
    /// </summary>
    private void BringIntoView(ISelectionRoot? offer)
    {
        if (offer is null || selectionProvider.CurrentOffer != offer)
            return;
        Dictionary<Transform, List<Box>> sights = [];
        foreach (var entity in actionEntities)
            See(entity, sights);
        if (offer.Current is MoveSelectionRequiredNode { Kind: QuestionKinds.March } march)
            foreach (
                var unit in SelectionUtil.Shown(march.ValidTargets().Cast<EntityID?>()).Where(SelectionUtil.IsUnit)
            )
                See(unit, sights);
        bool InPlainSight(List<Box> sight) =>
            sight.TrueForAll(box => cameraControlProvider.IsInPlainSight(box, PlainSight));
        if (sights.Count == 0 || sights.Values.All(InPlainSight))
            return;
        var onlyAll = followsClicks && sights.Values.Any(InPlainSight);

        // Nearest the middle of the view first: where not all of them fit, the view keeps to those near where it was.
        var centre = cameraControlProvider.GetCameraCenterOnPlaymat();
        var places = sights
            .OrderBy(sight => Vector3.DistanceSquared(sight.Key.Position with { Y = 0 }, centre))
            .ToList();
        var framed = cameraControlProvider.Frame([.. places.Select(place => place.Value)], PlainSight, onlyAll);
        if (!framed && onlyAll)
            return;
        if (actionEntities.Count > 0)
            (actionEntities, nextAutoSelectIndex) = ([.. actionEntities.OrderBy(DistanceFromView)], 0);
        if (framed)
        {
            if (actionEntities.Count > 0)
                FocusNextAction();
        }
        else if (actionEntities.Count > 0)
            PanToNextAction(force: false);
        else
            cameraControlProvider.PanToLocation(places[0].Key.Position, force: false);
    }

    /// <summary>
    /// Adds what an entity of the question shows to the sight of its place: a unit itself; an area, a port or an order
    /// the place and every unit there.
    /// </summary>
    private void See(EntityComponent entity, Dictionary<Transform, List<Box>> sights)
    {
        if (SelectionUtil.GetEntityAreaNodeIndex(entity) is not { } area)
            return;
        var unit = SelectionUtil.IsUnit(entity);
        if ((unit || SelectionUtil.KindOf(entity) == VornTypes.Order ? entity.Parent : entity) is not { } place)
            return;
        var spot =
            SelectionUtil.KindOf(place) == VornTypes.Port
                ? areaEntities.GetPortTransform(area)
                : areaEntities.GetAreaTransform(area);
        if (!sights.TryGetValue(spot, out var sight))
            sights[spot] = sight = [];
        if (unit)
        {
            sight.Add(BoxOf(entity));
            return;
        }
        sight.Add(new Box(spot.Position, Vector3.Zero));
        sight.AddRange(place.Children.Where(SelectionUtil.IsUnit).Select(BoxOf));
    }

    /// <summary>The box of a unit's figure on the board; a point where it stands if it has none.</summary>
    private Box BoxOf(EntityComponent unit) =>
        areaEntities.GetUnitTransform(unit) is { } figure
            ? figure.GetInChildren<BoxCollider>()?.Bounds ?? new Box(figure.Position, Vector3.Zero)
            : new Box(areaEntities.GetAreaTransform(unit.Parent.PlaceIndex).Position, Vector3.Zero);

    /// <summary>Where the pointer was pressed at this frame, if it was.</summary>
    private static Vector2? PressedAt() =>
        Mouse.WasPressed(PointerButton.Left) || Mouse.WasPressed(PointerButton.Right)
            ? Mouse.Position
            : Touchscreen
                .Touches.Where(touch => touch.Phase == TouchPhase.Began)
                .Select(touch => (Vector2?)touch.Position)
                .FirstOrDefault();

    private bool NewPhase()
    {
        var board = vornMatch.MatchData.AnimationEntities.Playmat.Attributes;
        if (!board.HasAttribute(VornAttributes.Phase.Key))
            return false;
        var version = board.GetAttribute(VornAttributes.Phase).Version;
        if (version == cachedPhaseAttributeVersion)
            return false;
        cachedPhaseAttributeVersion = version;
        return true;
    }

    private void ShowChoice(ISelectionNode? choice)
    {
        remainingActionText.Text = LineFor(choice);
        if (choice is not null && HasRemainingActions)
            confirmSelection.CallToAction(bump: false);
        cancelButton.Active = choice is MoveSelectionRequiredNode { MayCancel: true } && !vornMatch.IsTutorial;
    }

    private string LineFor(ISelectionNode? choice) =>
        choice switch
        {
            null when isWaitingForClick => L.LT(App.IsMobile ? "click.continue.mobile" : "click.continue"),
            EntityListTargetInformationNode { Kind: QuestionKinds.Raid, TargetInformation.ValidTargets: [] } => L.LT(
                "VornPyxen.match.actions.ActionPhase.NoRaidChoice"
            ),
            EntityListTargetInformationNode { Kind: QuestionKinds.CannotMuster } => L.LT(
                "VornPyxen.match.actions.no.musterLocation",
                choice.Prompt?.TextVars?.stringMap?.GetValueOrDefault("[location]") ?? nameof(VornNodeIndex.None)
            ),
            EntityListTargetInformationNode { Kind: QuestionKinds.DestroyUnits } losses => L.LT(
                "VornPyxen.match.actions.DestroyUnits.ChooseUnits.Numbered",
                losses.TargetInformation.MinimumToSelect
            ),
            _ => choice?.PromptText(),
        } ?? "";

    private float DistanceFromView(EntityComponent entity) =>
        SelectionUtil.GetEntityAreaNodeIndex(entity) is { } area
            ? Vector3.DistanceSquared(
                cameraControlProvider.RestingPosition,
                areaEntities.GetAreaTransform(area).Position
            )
            : float.PositiveInfinity;
}
