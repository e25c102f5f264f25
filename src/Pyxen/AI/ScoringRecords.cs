namespace Pyxen.AI;

/// <summary>How well a named intent suits the moment.</summary>
public sealed class IntentFitness(string intent, int fitness)
{
    public string intent = intent;
    public int fitness = fitness;

    public IntentFitness()
        : this("", 0) { }
}

/// <summary>An intent, and the entity it aims at.</summary>
public sealed record IntentTarget(IntentFitness intentFitness, EntityID target);

/// <summary>A target and its rank.</summary>
public sealed record SimpleAIChoice(EntityID? target = null, int rank = -1)
{
    public bool IsDefaultChoice => rank == -1 && target is null;
}

/// <summary>How much a computer player values an ability.</summary>
public sealed class AbilityWeightData
{
    [JsonName("ability")]
    public string? ability;

    [JsonName("weight")]
    public int weight;

    public override string ToString() => $"[AbilityWeightData ability={ability}, weight={weight}]";
}
