namespace Vorn.Client.Choices;

/// <summary>Closes a question that the rules no longer wait for.</summary>
[method: MessageCommandConstructor]
public sealed class VornSelectionEndOffer(VornSelectionFinished message) : Command
{
    protected override IEnumerator execute()
    {
        var provider = Finder.FindOrThrow<SelectionProvider>();
        if (provider.CurrentOffer?.Counter == message.Counter)
            provider.EndOffer();
        yield break;
    }
}
