/*
 * A tips line and the topics that drive it. Each ShowHelperTipToggle finds the HelperTips above it
 * in the hierarchy, hands it one or two text keys when picked, and clears the line when it is
 * disabled after showing a tip. HelperTips also tells its animator about the display size on
 * creation and about campaign play in init.
 */
namespace Vorn.Client.Hud.Tips;

/// <summary>The line that explains whichever topic the player has picked.</summary>
public sealed class HelperTips : BaseEntity
{
    public required SceneObject tipInfo { get; init; }
    public required IText tipText { get; init; }
    public string delimiter { get; init; } = "";
    public required Animator anim { get; init; }

    public void ShowTip(string key, string? secondaryKey) =>
        (tipText.Text, tipInfo.Active) = (
            string.IsNullOrEmpty(secondaryKey) ? L.LT(key) : L.LT(key) + delimiter + L.LT(secondaryKey),
            true
        );

    public void HideTip() => (tipText.Text, tipInfo.Active) = ("", false);

    protected override void OnCreated() => anim.SetInt(TipsCues.Platform, OnlineServices.IsSmallDisplay ? 1 : 0);

    protected override void init(VornMatchData matchData) =>
        anim.SetBool(TipsCues.ChallengeGame, OnShow.Match.Match.IsCampaign);
}

/// <summary>A topic of the tips. Its tip stays until another is picked or the topic itself goes.</summary>
public sealed class ShowHelperTipToggle : SceneComponent
{
    private bool showing;

    public required string key { get; init; }
    public string? secondaryKey { get; init; }

    private HelperTips helperTips => field ??= GetInParents<HelperTips>()!;

    public void Event_ShowTip(bool value)
    {
        // Switching a topic off leaves its tip standing, so the line does not blank out while the
        // player moves between topics.
        if (!value)
            return;
        helperTips.ShowTip(key, secondaryKey);
        showing = true;
    }

    protected override void OnDisabled()
    {
        // A topic that has not been picked since it was last disabled must not clear a tip that
        // another one wrote.
        if (showing)
            helperTips.HideTip();
        showing = false;
    }
}
