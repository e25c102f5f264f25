namespace Zrk.Client.Animation;

/// <summary>Gives a parameter of the animator on its object a new random value at every interval.</summary>
public sealed class DiceRoll : SceneComponent
{
    private float nextRoll;

    public string ParameterName { get; set; } = "Random";

    public float interval { get; set; }

    public float multiplier { get; set; } = 1;

    protected override void OnCreated()
    {
        if (Require<Animator>().HasProperty(Animator.IdOf(ParameterName)))
            return;
        Log.Warning($"DiceRoll is attached to an animator that has no '{ParameterName}' parameter.");
        Enabled = false;
    }

    protected override void OnFrame()
    {
        if (Clock.Time < nextRoll)
            return;
        Require<Animator>().SetFloat(ParameterName, Chance.Value * multiplier);
        nextRoll = Clock.Time + interval;
    }
}
