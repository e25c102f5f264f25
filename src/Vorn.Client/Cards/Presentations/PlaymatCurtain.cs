/*
 * Switches one animator boolean, which DropCurtain sets and LiftCurtain clears; with dropOnEnable
 * the curtain also drops whenever the component is enabled.
 */
namespace Vorn.Client.Cards.Presentations;

/// <summary>Covers the board when the match is left.</summary>
public sealed class PlaymatCurtain : SceneComponent
{
    public bool dropOnEnable { get; init; }
    public required Animator anim { get; init; }

    public void DropCurtain() => anim.SetBool(CurtainCues.On, true);

    public void LiftCurtain() => anim.SetBool(CurtainCues.On, false);

    protected override void OnEnabled()
    {
        if (dropOnEnable)
            DropCurtain();
    }
}
