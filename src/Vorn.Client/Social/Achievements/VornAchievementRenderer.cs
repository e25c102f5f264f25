/*
 * Shows one achievement as a row. VornAchievementData carries the finished texts and state, and
 * dirtyUpdate copies them into the row's controls, with a grey tint and the lock display for as
 * long as the achievement is incomplete.
 */
namespace Vorn.Client.Social.Achievements;

/// <summary>An achievement as it is listed, in the player's language.</summary>
public sealed class VornAchievementData(string name, string description, Picture image, bool complete, bool hidden)
    : VersionedDataComponent
{
    public string Name { get; } = name;
    public string Description { get; } = description;
    public bool Complete { get; } = complete;
    public Picture Image { get; } = image;
    public bool Hidden { get; } = hidden;
}

/// <summary>One row of the achievements, greyed and locked until it is earned.</summary>
public sealed class VornAchievementRenderer : VersionedSubscriber<VornAchievementData>
{
    private static readonly Color Locked = new(0.5f, 0.5f, 0.5f, 1);

    public required Image icon { get; init; }
    public required Label name { get; init; }
    public required Label description { get; init; }
    public required SceneObject lockedDisplay { get; init; }

    protected override void dirtyUpdate()
    {
        icon.Picture = model.Image;
        icon.Color = model.Complete ? Color.White : Locked;
        lockedDisplay.Active = !model.Complete;
        name.Text = model.Name;
        // Only the description of a hidden achievement is withheld; its name and picture still
        // show.
        description.Text = model.Hidden ? L.LT("achievement.description.Hidden") : model.Description;
    }
}
