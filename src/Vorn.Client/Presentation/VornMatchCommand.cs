namespace Vorn.Client.Presentation;

/// <summary>
/// One step of a match's presentation. The queue steps it once a frame and ignores what it yields, so it must itself step
/// whatever it nests: <c>foreach (var step in nested) yield return step;</c>
/// </summary>
public abstract class VornMatchCommand : Command
{
    /// <summary>While this is true and the command is unfinished, no later sequence starts.</summary>
    public abstract bool Blocking { get; }

    /// <summary>The game as far as it has been shown.</summary>
    protected static VornEntities Mirror => VornBaseMatch.Current.MatchData.AnimationEntities;
}
