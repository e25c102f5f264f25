namespace Vorn.Client.Cards.Presentations;

/// <summary>
/// Tells when a choice of one kind is over, however it was answered. It hears of the end rather than looking for it, as
/// a choice may be offered and answered between two frames.
/// </summary>
public sealed class SelectionKindWatcher : SceneComponent
{
    private SelectionProvider? provider;

    public required string Kind { get; init; }
    public SceneEvent Ended { get; } = [];

    // The board's services may come on stage after the card does.
    protected override void OnFrame()
    {
        if (provider is null && Finder.TryFind(out provider))
            provider.OfferEnded += OnOfferEnded;
    }

    protected override void OnDisabled()
    {
        provider?.OfferEnded -= OnOfferEnded;
        provider = null;
    }

    private void OnOfferEnded(ISelectionNode? last)
    {
        if (last?.Kind == Kind)
            Ended.Invoke();
    }
}
