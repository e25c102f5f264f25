namespace Zrk.Client.Selecting.Offers;

/// <summary>Closes the offer when the rules withdraw their question.</summary>
public sealed class SelectionEndOffer : Command
{
    public SelectionEndOffer(SelectionFinished message) { }

    protected override IEnumerator execute()
    {
        Selection.Get().EndOffer();
        yield break;
    }
}
