namespace Vorn.Client.Social.Achievements;

/// <summary>One achievement, as the game itself knows it.</summary>
/// <param name="AndroidID">Its id on the platform's games service.</param>
public sealed record AchievementDataEntry(
    int ID,
    string NameKey,
    string DescriptionKey,
    Picture Image,
    string AndroidID,
    bool Hidden = false
);

/// <summary>The game's achievements, in the order in which they are listed.</summary>
public sealed class AchievementData(IReadOnlyList<AchievementDataEntry> achievements)
{
    public IReadOnlyList<AchievementDataEntry> Achievements { get; } = achievements;

    /// <summary>The entry with this id, if there is exactly one.</summary>
    public AchievementDataEntry? GetAchievementByID(int id) =>
        Achievements.Where(entry => entry.ID == id).ToArray() is [var only] ? only : null;
}

/// <summary>Holds the list of achievements for whoever reports one.</summary>
public sealed class AchievementsManager : SceneComponent
{
    public required AchievementData AchievementData { get; init; }
}
