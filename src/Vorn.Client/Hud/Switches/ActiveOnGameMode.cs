/*
 * Two components that fit the HUD to the kind of match. ActiveOnGameMode starts a routine that
 * waits for the match controller, settles one verdict from the ticked flags and stores it; Apply
 * then turns the verdict into the object's active state, both at that moment and on later enables.
 * PlayerCountSprite chooses its picture in init, falling back to the default when a count has no
 * override.
 */
namespace Vorn.Client.Hud.Switches;

/// <summary>Keeps its object only in the kinds of match that are ticked, or only in the others.</summary>
public sealed class ActiveOnGameMode : SceneComponent
{
    /// <summary>
    /// Null until Decide has finished, which lets Apply leave the object alone if OnEnabled comes
    /// first.
    /// </summary>
    private bool? shouldBeActive;

    public bool Tutorial { get; init; }
    public bool Campaign { get; init; }
    public bool Standard { get; init; }
    public bool AMorvessa { get; init; }
    public bool ATelvarin { get; init; }
    public bool Vassals { get; init; }
    public bool RizozOdUviziv { get; init; }
    public bool disabledOnActive { get; init; }

    protected override void OnStart() => StartRoutine(Decide(VornBaseMatch.Current));

    protected override void OnEnabled() => Apply();

    private IEnumerator Decide(VornBaseMatch controller)
    {
        // The match is read only after the controller reports that it is initialized; until then
        // the routine looks again after each yield.
        while (!controller.Initialized())
            yield return null;
        var match = controller.Match;
        // One ticked kind that fits is enough. Standard rules out only Morvessa and Telvarin, so a
        // tutorial with neither also passes on Standard alone.
        shouldBeActive =
            (Standard && !match.Morvessa && !match.Telvarin)
            || (AMorvessa && match.Morvessa)
            || (ATelvarin && match.Telvarin)
            || (Vassals && match.IsVassalGame)
            || (RizozOdUviziv && match.IsRizozOdUviziv)
            || (Tutorial && match.IsTutorial)
            || (Campaign && match.IsCampaign);
        Apply();
    }

    private void Apply()
    {
        // With disabledOnActive set the verdict is inverted: a fitting match gives true != true,
        // so the object goes inactive, and another match gives false != true, so it shows.
        if (shouldBeActive is { } matches)
            SceneObject.Active = matches != disabledOnActive;
    }
}

/// <summary>Shows the picture for the number of players.</summary>
public sealed class PlayerCountSprite : BaseEntity
{
    public Picture? defaultSprite { get; init; }
    public Picture? threePlayerOverride { get; init; }
    public Picture? fourPlayerOverride { get; init; }
    public Picture? fivePlayerOverride { get; init; }
    public Picture? sixPlayerOverride { get; init; }
    public required Image spriteImage { get; init; }

    protected override void init(VornMatchData matchData) =>
        spriteImage.Picture =
            matchData.AnimationEntities.AllPlayers().Count switch
            {
                3 => threePlayerOverride,
                4 => fourPlayerOverride,
                5 => fivePlayerOverride,
                6 => sixPlayerOverride,
                _ => null,
            } ?? defaultSprite;
}
