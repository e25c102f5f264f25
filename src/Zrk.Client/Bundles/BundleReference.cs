namespace Zrk.Client.Bundles;

/// <summary>A holder's one reference to a bundle request. Dropped without being disposed, it lets go when it is collected.</summary>
public sealed class BundleReference : IDisposable
{
    private AssetBundleRequest? request;

    public BundleReference(AssetBundleRequest request) =>
        this.request = request ?? throw new ArgumentNullException(nameof(request));

    ~BundleReference() => request?.DecrementAndCleanup();

    public bool Loaded => Held.Loaded;

    public string? Error => Held.Error;

    public void Dispose()
    {
        Held.DecrementAndCleanup();
        request = null;
        GC.SuppressFinalize(this);
    }

    private AssetBundleRequest Held => request ?? throw new ObjectDisposedException(null, "Already disposed");
}
