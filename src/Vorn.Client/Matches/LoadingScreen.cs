namespace Vorn.Client.Matches;

/// <summary>The scene that is shown between the menu and the board.</summary>
public static class LoadingScreen
{
    public const string LabelTag = "Loading";

    public static void ShowText(string? key)
    {
        if (!string.IsNullOrEmpty(key))
            Director.FindTagged(LabelTag)?.Get<LabelLocalizer>()?.LocKey = key;
    }
}
