namespace Zrk.Client.Video;

/// <summary>The graphics quality level.</summary>
public static class QualityUtil
{
    /// <summary>Can be set once.</summary>
    public static string[]? AvailableQualities
    {
        get => Engine.State<Offer>().Names;
        set
        {
            if (AvailableQualities is not null)
                Log.Warning(
                    "Attempting to set available qualities, after they have already been set. This is not allowed."
                );
            Engine.State<Offer>().Names ??= value;
        }
    }

    /// <summary>Returns whether the level changed. No level of Stage's is expensive to switch to.</summary>
    public static bool Apply(int level, bool applyExpensiveChanges = true)
    {
        if (Display.Quality == level)
            return false;
        Display.Quality = level;
        return true;
    }

    private sealed class Offer
    {
        public string[]? Names { get; set; }
    }
}
