namespace Vorn.Client.Cards;

/// <summary>Tells when a choice of one kind is over, however it was answered.</summary>
public sealed class SelectionKindWatcher : SceneComponent
{
    private bool wasOpen;

    public required string Kind { get; init; }
    public SceneEvent Ended { get; } = [];

    protected override void OnFrame()
    {
        var isOpen = Finder.FindOrThrow<SelectionProvider>().CurrentChoice?.Kind == Kind;
        if (wasOpen && !isOpen)
            Ended.Invoke();
        wasOpen = isOpen;
    }
}
