/*
 * Compares saved progress with a required number whenever the component is enabled, and sets
 * objects, animator booleans and controls to match. The progress type and house choose which
 * preference is read. Nothing here listens for later changes, so progress made meanwhile shows at
 * the next enabling.
 */
namespace Vorn.Client.Scenarios;

public enum ProgressType
{
    Tutorial,
    Campaign,
}

/// <summary>A boolean of an animator.</summary>
public readonly record struct AnimationBool(Animator anim, string animName);

/// <summary>Opens a menu entry once the player has come far enough in the tutorials, or in a house's campaign.</summary>
public sealed class ProgressionUnlocker : SceneComponent
{
    public ProgressType progressType { get; set; }
    public FamilyHouses campaignHouse { get; set; }
    public int progressRequired { get; set; }
    public List<SceneObject> activateObjects { get; set; } = [];

    /// <summary>On while the entry is locked.</summary>
    public List<AnimationBool> animatorBools { get; set; } = [];
    public List<Selectable> interactiveButtons { get; set; } = [];

    /// <summary>
    /// The tutorial arm comes first and ignores the house, so campaignHouse matters only for
    /// campaigns. A house without an arm throws as the component is enabled.
    /// </summary>
    private IntPrefDefinition progressPref =>
        (progressType, campaignHouse) switch
        {
            (ProgressType.Tutorial, _) => Prefs.TutorialProgress,
            (_, FamilyHouses.Corvane) => Prefs.CorvaneCampaignProgress,
            (_, FamilyHouses.Mendra) => Prefs.MendraCampaignProgress,
            (_, FamilyHouses.Ostrel) => Prefs.OstrelCampaignProgress,
            (_, FamilyHouses.Halvik) => Prefs.HalvikCampaignProgress,
            _ => throw new InvalidOperationException($"{campaignHouse} has no campaign."),
        };

    protected override void OnEnabled()
    {
        // Reaching the number is enough: with 3 required, 3 unlocks and 2 does not.
        var unlocked = progressPref.Value >= progressRequired;
        activateObjects.ForEach(shown => shown.Active = unlocked);
        animatorBools.ForEach(locked => locked.anim.SetBool(locked.animName, !unlocked));
        interactiveButtons.ForEach(control => control.Interactable = unlocked);
    }
}
