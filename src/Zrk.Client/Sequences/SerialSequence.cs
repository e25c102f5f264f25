namespace Zrk.Client.Sequences;

/// <summary>Plays its children one after another; those that end at once cost no step.</summary>
public class SerialSequence(SequenceID id, string name, IList<Command> sequence) : SequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence()
    {
        preExecute();
        foreach (var child in Sequence)
        {
            while (child.MoveNext())
                yield return child.Current;
        }
    }

    protected virtual void preExecute() { }
}
