/*
 * Carries a reward's type, amount and flavor under fixed JSON names, with NoReward as a subclass
 * that adds no members of its own.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>What an achievement pays out.</summary>
[TypeHinting("name")]
public class RewardDefinition
{
    [JsonName("rewardType")]
    public string? RewardType { get; set; }

    [JsonName("rewardAmount")]
    public int RewardAmount { get; set; }

    [JsonName("flavor")]
    public string? Flavor { get; set; }

    /// <summary>
    /// GetType gives the runtime class, so a NoReward prints as Type NoReward.
    /// </summary>
    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"[RewardDefinition] Type {GetType().Name}, RewardType {RewardType}, Amount {RewardAmount}, Flavor {Flavor}"
        );
}

/// <summary>Stands for the absence of a reward.</summary>
public sealed class NoReward : RewardDefinition;
