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
            Named(json.Text("status"), AchievementStatus.Null),
            Named(json.Text("unicity"), AchievementUnicity.Null),
            json.Text("game"),
            Named(json.Text("type"), AchievementType.Null),
            json.Flag("secret"),
            json.Int("treasure"),
            json.Int("category"),
            json.Text("picture"),
            json.Text("ribbon"),
            json.Array("texts", text => new Text(text.Text("lang"), text.Text("name"), text.Text("description")))
        );

    /// <summary>The service writes the names in any case; anything but a member's name is not one.</summary>
    private static T Named<T>(string? name, T absent)
        where T : struct, Enum
    {
        if (name is null)
            return absent;

        var normalised = _FirstWordLetterToUpper(name);
        return Enum.GetNames<T>().Contains(normalised)
            ? Enum.Parse<T>(normalised)
            : throw new JsonException($"\"{name}\" names no {typeof(T).Name}.");
    }

    private static string _FirstWordLetterToUpper(string text) =>
        text is "" ? "" : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();

    public sealed record Text(string? Lang, string? Name, string? Description)
    {
        public override int GetHashCode() => Hash(Lang) ^ Hash(Name) ^ Hash(Description);
    }

    private static int Hash(string? text) => text?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
