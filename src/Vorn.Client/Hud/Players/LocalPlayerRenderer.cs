/*
 * Binds an object to the local player and, for the panel, opens the views of leaders and
 * objectives. Both views are locked by the same scenario feature and opened through Inspect.
 */
using Vorn.Client.Hud.Clocks;
using VornPyxen.Scenarios;

namespace Vorn.Client.Hud.Players;

/// <summary>Binds the provider on its object to the local player.</summary>
public class LocalPlayerDataProvider : BaseEntity
{
    protected override void init(VornMatchData matchData) => Bind(OnShow.LocalPlayer);
}

/// <summary>The local player's panel, with its two inspection buttons.</summary>
public sealed class LocalPlayerRenderer : LocalPlayerDataProvider
{
    public Animator? localPlayerAnimator { get; set; }
    public required SubscriptionProvider deckInspectionProvider { get; init; }
    public required Animator deckInspectionAnim { get; init; }
    public required SubscriptionProvider objectiveInspectionProvider { get; init; }
    public required Animator objectiveInspectionAnim { get; init; }

    /// <summary>The first two tutorials have not explained cards yet.</summary>
    private static bool MayInspect => !OnShow.Match.Locks(Feature.DeckInspection);

    public void OpenDeckInspection()
    {
        // Opens whoever the panel is bound to at the moment, which may be a vassal that PlayerList
        // has found there. The objectives below are those of OnShow.LocalPlayer instead.
        if (MayInspect)
            deckInspectionProvider.Inspect(Require<SubscriptionProvider>().Data, deckInspectionAnim);
    }

    public void OpenObjectiveInspection()
    {
        if (!MayInspect)
            return;
        objectiveInspectionProvider.Inspect(OnShow.LocalPlayer?.Composition, objectiveInspectionAnim);
        // Sent only when the view really opens, so a locked button does not move a cut scene on.
        Finder.FindOrThrow<CutSceneManager>().FireSignal("ObjectiveButton");
    }

    protected override void init(VornMatchData matchData)
    {
        // The base call binds the panel to the local player, so it must stay when this override
        // changes.
        base.init(matchData);
        localPlayerAnimator?.SetBool(PlayerPanelCues.PlayerClock, OnShow.Match.IsOnline);
    }
}
