namespace Zrk.Client.Palara;

/// <summary>Marks an object as having a preview, for a <see cref="PalaraMarkupWatcher"/> to find.</summary>
public abstract class PalaraSourceMarkup : SceneComponent, IPalaraSource
{
    public abstract DataComposition? SourceData { get; }

    public abstract ScreenRect GetCurrentScreenRect();
}

/// <summary>A source that is as large as the bounds on its object.</summary>
public abstract class PalaraSourceMarkupWithBounds : PalaraSourceMarkup
{
    public override ScreenRect GetCurrentScreenRect() =>
        IsDestroyed ? default : RayUtil.GetLargestVisibleScreenRect(Require<SceneBounds>());
}

/// <summary>A source that previews the data of the provider on its object.</summary>
public sealed class PalaraProviderSourceMarkup : PalaraSourceMarkupWithBounds
{
    public override DataComposition? SourceData => Get<SubscriptionProvider>()?.Data;
}

/// <summary>Finds the marked object under the cursor, or under the one press that is held.</summary>
public class PalaraMarkupWatcher : SceneComponent
{
    private InputManager? input;

    public PalaraSourceMarkup? CurrentPalaraSource => getCurrentPalaraMarkupSource();

    protected virtual PalaraSourceMarkup? getCurrentPalaraMarkupSource()
    {
        var sample = input?.Presses switch
        {
            [] => input.Cursor,
            [{ Up: null } press] => press.Current,
            _ => null,
        };
        return sample?.Hit?.Transforms.GetComponentInVisualAncestry<PalaraSourceMarkup>() is { IsLive: true } markup
            ? markup
            : null;
    }

    protected override void OnStart() => input = InputManager.Find();
}
