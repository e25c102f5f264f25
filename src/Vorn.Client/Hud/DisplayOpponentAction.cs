using Vorn.Client.Board.Areas;
using Vorn.Client.Matches.Components;
using VornPyxen.Phases;

namespace Vorn.Client.Hud;

/// <summary>The line that says whom the table is waiting for. It keeps its last text until the step ends.</summary>
public sealed class DisplayOpponentAction : VersionedSubscriber<OpponentActionDataComponent>
{
    public const string ChoosingHouseCardsKey = "prompts.choosingHouseCards";
    public const string WaitBiddingKey = "prompts.waitBidding";
    public const string WaitPlanningKey = "prompts.waitPlanning";

    private int cachedPhase;
    private int cachedSubPhase;

    public required IText action { get; init; }

    /// <summary>
    /// Whether an opponent is choosing just now. The line keeps its text between choices, but says it only while
    /// someone is choosing, or it would name a choice that has long been made.
    /// </summary>
    public bool AnyoneChoosing => Model is { } opponents && opponents.Opponents.Exists(IsChoosing);

    /// <summary>What several people are doing at once, when there is one word for it.</summary>
    private string? SharedActivity =>
        OnShow.Combat?.combatPhase == CombatPhases.ChoosingHouseCards ? L.LT(ChoosingHouseCardsKey)
        : OnShow.Board.ValueOf(VornAttributes.SelectionPhase)
            is (int)SelectionPhases.Bidding
                or (int)SelectionPhases.GrellanBidding
            ? L.LT(WaitBiddingKey)
        : (cachedPhase, cachedSubPhase) == (RoundPhases.OrderPlanning, RoundPhases.PlanningSteps.Placing)
            ? L.LT(WaitPlanningKey)
        : null;

    protected override void dirtyUpdate()
    {
        var beginsRound = model.Phase != cachedPhase && model.Phase == RoundPhases.EventCards;
        var beginsStep =
            model.SubPhase != cachedSubPhase && model.SubPhase != RoundPhases.FirstStep && !WaitForAnyInput.IsWaiting;
        (cachedPhase, cachedSubPhase) = (model.Phase, model.SubPhase);
        if (beginsRound || beginsStep)
            action.Text = "";
        if (Finder.FindOrThrow<SelectionProvider>().CurrentChoice is null && Activity() is [_, ..] text)
            action.Text = text;
    }

    private string? Activity()
    {
        var texts = model
            .Opponents.Where(IsChoosing)
            .Select(player => RulesText.Shown(player.ValueOf(VornAttributes.IsSelecting)!))
            .ToList();
        return texts.Count < 2 ? texts.FirstOrDefault()
            : OnShow.Match.IsOnline ? SharedActivity ?? texts[^1]
            : null;
    }

    private static bool IsChoosing(EntityComponent player) =>
        !string.IsNullOrEmpty(player.ValueOf(VornAttributes.IsSelecting)?.DisplayText);
}

/// <summary>Gives the line its data, once the match has players.</summary>
public sealed class InitOpponentDisplayActionProvider : BaseEntity
{
    public required SubscriptionProvider actionProvider { get; init; }

    protected override void init(VornMatchData matchData) =>
        actionProvider.Data = new(new OpponentActionDataComponent(matchData.AnimationEntities.AllPlayers()));
}
