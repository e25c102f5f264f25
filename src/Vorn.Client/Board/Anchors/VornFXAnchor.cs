using PelmoraNet;

namespace Vorn.Client.Board.Anchors;

/// <summary>A named place for effects, which may also set off an animation when one is played there.</summary>
public class VornFXAnchor : SceneComponent
{
    public string name { get; init; } = "";
    public Transform? anchor { get; set; }
    public Animator? anim { get; set; }
    public string animTrigger { get; init; } = "";

    protected virtual bool isValidAnchor => true;

    public void TryPlayAnim() => anim?.SetBool(animTrigger, true);

    protected override void OnCreated() => Enabled = isValidAnchor;

    protected override void OnStart()
    {
        if (name != "" && (anchor is not null || anim is not null))
            Finder.FindOrThrow<EffectLookup>().RegisterEffectAnchor(name, this);
    }
}

/// <summary>An anchor that serves only on a display of 4 by 3, or only on the others.</summary>
public sealed class VornAspectRatioFXAnchor : VornFXAnchor
{
    public bool require4By3 { get; init; }

    protected override bool isValidAnchor =>
        require4By3 == (CoreApplication.HasInstance && CoreApplication.Instance.Preferences.Is4By3);
}
