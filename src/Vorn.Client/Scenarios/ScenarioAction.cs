namespace Vorn.Client.Scenarios;

/// <summary>A node of a scenario's tree. It needs no scene: a tree that is off stage gives the same action.</summary>
public class ScenarioAction : SceneComponent
{
    public bool disable { get; set; }

    /// <summary>What the rules do for this node. Asked once, when the match is configured.</summary>
    public virtual Pyxen.Action GetAction(Pyxen.Match match) =>
        throw new InvalidOperationException("Please override me!");
}
