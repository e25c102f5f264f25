namespace Pyxen.AI;

/// <summary>One candidate answer; a higher rank is better.</summary>
public class AIChoice(AIChoiceContext context, int rank)
{
    public AIChoiceContext context { get; } = context;

    public int rank { get; private set; } = rank;

    public string notes { get; set; } = "";

    public static string colorNumber(int number)
    {
        var color = number switch
        {
            < 1 or >= 90 => "gray",
            < 20 => "yellow",
            < 80 => "orange",
            _ => "green",
        };
        return $"<color={color}>{number}</color>";
    }

    public void SetRank(int value) => rank = value;

    /// <summary>Writes this answer into the match.</summary>
    public virtual void SendResponse() => throw new InvalidOperationException("Nothing to send!");

    public override string ToString() => colorNumber(rank);

    /// <summary>Takes the rank if it is higher, and says whether it was.</summary>
    protected bool Raise(int newRank)
    {
        if (newRank <= rank)
            return false;
        rank = newRank;
        return true;
    }
}
