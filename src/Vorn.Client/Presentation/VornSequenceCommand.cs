namespace Vorn.Client.Presentation;

/// <summary>Presents one event of the game, whose messages are its children.</summary>
public abstract class VornSequenceCommand(SequenceID id, string name, IList<Command> sequence)
    : SequenceCommand(id, name, sequence)
{
    /// <summary>By default, while a blocking child is still to finish. Nested sequences do not count.</summary>
    public virtual bool Blocking
    {
        get
        {
            for (var i = 0; i < Sequence.Count; i++)
                if (Sequence[i] is VornMatchCommand { Completed: false, Blocking: true })
                    return true;
            return false;
        }
    }

    /// <summary>The game as far as it has been shown.</summary>
    protected static VornEntities Mirror => VornBaseMatch.Current.MatchData.AnimationEntities;

    /// <summary>Plays the children in order; those that end at once cost no frame.</summary>
    protected Command PlayChildren() => new ExecuteSerial(Sequence);
}
