namespace Vorn.Client.Hud;

/// <summary>Shows and hides everything at the rim of the screen.</summary>
public sealed class PlayerHudController : SceneComponent
{
    private bool isVisible;

    public List<Animator> hudAnimators { get; init; } = [];
    public List<Animator> playerAnimators { get; init; } = [];

    /// <summary>Adds a part, which at once shows or hides as the rest do.</summary>
    public void Enlist(Animator part)
    {
        hudAnimators.Add(part);
        part.SetBool(HudCues.RevealUI, isVisible);
    }

    public void SetHudVisibility(bool visible)
    {
        isVisible = visible;
        hudAnimators.ForEach(part => part.SetBool(HudCues.RevealUI, visible));
        SetPlayersVisibility(visible);
    }

    public void SetPlayersVisibility(bool visible) =>
        playerAnimators.ForEach(panel => panel.SetBool(HudCues.RevealUI, visible));

    /// <summary>Turns the players' panels to their view for a bid against the threat, or back.</summary>
    public void SetChatVisibility(bool visible) =>
        playerAnimators.ForEach(panel => panel.SetBool(HudCues.GrellanBid, visible));
}
