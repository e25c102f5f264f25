using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Awards;

/// <summary>Where an achievement stands in its life. <c>Null</c> stands for a value that the reply did not give.</summary>
public enum AchievementStatus
{
    New,
    Active,
    Retired,
    Null,
}

/// <summary>How many accounts can hold an achievement.</summary>
public enum AchievementUnicity
{
    All,
    First,
    Float,
    Null,
}

/// <summary>The kind of an achievement.</summary>
public enum AchievementType
{
    Normal,
    Officer,
    Event,
    Community,
    Null,
}

/// <summary>The definition of an achievement. Two records are the same achievement when their ids are equal.</summary>
public sealed record GameAchievementGetData(
    int Id,
    string? Tag,
    AchievementStatus Status,
    AchievementUnicity Unicity,
    string? Game,
    AchievementType Type,
    bool Secret,
    int Treasure,
    int Category,
    string? Picture,
    string? Ribbon,
    GameAchievementGetData.Text[] Texts
)
{
    public bool Equals(GameAchievementGetData? other) => other?.Id == Id;

    public override int GetHashCode() => Id;

    internal static GameAchievementGetData Read(JsonElement json) =>
        new(
            json.Int("id"),
            json.Text("tag"),
            InAnyCase(json.Text("status"), AchievementStatus.Null),
            InAnyCase(json.Text("unicity"), AchievementUnicity.Null),
            json.Text("game"),
            InAnyCase(json.Text("type"), AchievementType.Null),
            json.Flag("secret"),
            json.Int("treasure"),
            json.Int("category"),
            json.Text("picture"),
            json.Text("ribbon"),
            json.Array("texts", text => new Text(text.Text("lang"), text.Text("name"), text.Text("description")))
        );

    private static T InAnyCase<T>(string? name, T absent)
        where T : struct, Enum => name is null ? absent : Enum.Parse<T>(name, ignoreCase: true);

    public sealed record Text(string? Lang, string? Name, string? Description);
}
