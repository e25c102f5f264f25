/*
 * Finds an effect's place or its animator triggers by name in two separate lists, where the last
 * entry with a name wins.
 */
namespace Vorn.Client.Board.Anchors;

/// <summary>The places and animations of several effects on one entity's object, by the effect's name.</summary>
public sealed class VornFXAnchorMulti : SceneComponent
{
    public List<(string fxName, Transform? fxAnchor)> fxAnchors { get; init; } = [];
    public List<(string fxName, (string triggerName, Animator? fxAnimator)[] fxAnimators)> fxAnimators { get; init; } =
    [];

    public Transform? GetFXLocation(string? fxName) => fxAnchors.FindLast(entry => entry.fxName == fxName).fxAnchor;

    public void TryPlayFX(string? fxName)
    {
        // FindLast gives a default tuple for an unknown name, so its array is null and the loop
        // needs the empty fallback.
        foreach (
            var (triggerName, fxAnimator) in fxAnimators.FindLast(entry => entry.fxName == fxName).fxAnimators ?? []
        )
        {
            if (triggerName != "")
                fxAnimator?.SetTrigger(triggerName);
        }
    }
}
