namespace Zrk.Client.Animation;

/// <summary>A parameter that takes a random value from a range at every interval.</summary>
public sealed record AnimationRandomizerData(
    Animator animator,
    string param,
    float interval,
    float min = 0,
    float max = 1
);

/// <summary>Keeps rolling parameters of any animators while it is enabled.</summary>
public sealed class AnimationRandomizer : SceneComponent
{
    public List<AnimationRandomizerData> randomizers { get; set; } = [];

    protected override void OnEnabled() => randomizers.ForEach(entry => StartRoutine(Roll(entry)));

    protected override void OnDisabled() => StopAllRoutines();

    private static IEnumerator Roll(AnimationRandomizerData entry)
    {
        while (true)
        {
            entry.animator.SetFloat(entry.param, Chance.Range(entry.min, entry.max));
            yield return Wait.Seconds(entry.interval);
        }
    }
}
