namespace Vorn.Client.Presentation;

/// <summary>Waits counted in frames, for commands whose yields the presentation queue ignores.</summary>
public static class Pauses
{
    public static IEnumerable Seconds(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += Clock.Delta)
            yield return null;
    }

    /// <summary>A hold that counts the time of the frame it begins in, so that it ends a frame sooner.</summary>
    public static IEnumerable SecondsCountingThisFrame(float seconds)
    {
        for (var held = Clock.Delta; held < seconds; held += Clock.Delta)
            yield return null;
    }

    /// <summary>Ends even while game time stands still.</summary>
    public static IEnumerable UnscaledSeconds(float seconds)
    {
        for (var end = Clock.UnscaledTime + seconds; Clock.UnscaledTime < end; )
            yield return null;
    }
}
