/*
 * Shows one picture of a product and passes taps on it to the pop-up that owns it. The pop-up
 * calls Init first, which sets the owner and the index into the product's Images; LoadThumbnail
 * and LoadImage then both end in _DisplayImage, which fetches through the cache manager into the
 * same Image. Success and failure are remembered for each kind, so a picture that arrived is not
 * fetched again.
 */
namespace PelmoraNet.CrossPromotion;

/// <summary>A frame for one picture of the details pop-up, with its loading mark: a screenshot cell, or the icon.</summary>
public class CrossPromoContainer : SceneComponent
{
    private readonly Image?[] _image = new Image?[2];
    /// <summary>
    /// Indexed by the numeric value of Imagetype, like the arrays beside it, so those values must
    /// stay 0 and 1.
    /// </summary>
    private readonly bool[] _imageLoadFailed = new bool[2];
    private readonly bool[] _imageLoaded = new bool[2];
    private GameDetailsPopup? _popup;
    private int _imagesIndex = -1;

    public bool destroyOnDisable { get; init; }
    public required UIContainer uiContainer { get; init; }

    public int ImagesIndex => _imagesIndex;

    /// <summary>The frame's parts.</summary>
    public sealed record UIContainer(
        RectTransform RectTransform,
        SceneObject? Loading,
        LayoutElement? Layout,
        Image Image
    );

    public enum Imagetype
    {
        Thumbnail = 0,
        Screenshoot = 1,
    }

    /// <summary>
    /// The default index of -1 is for the icon: _DisplayImage then does nothing, and the pop-up
    /// loads the picture itself.
    /// </summary>
    public virtual void Init(GameDetailsPopup popup, int imageIndex = -1)
    {
        _popup = popup;
        uiContainer.Image.Picture = null;
        uiContainer.Image.SceneObject.Active = false;
        _imagesIndex = imageIndex;
        SceneObject.Active = true;
    }

    public void LoadImage(ShowcaseProduct product) => _DisplayImage(product, Imagetype.Screenshoot);

    public void LoadThumbnail(ShowcaseProduct product) => _DisplayImage(product, Imagetype.Thumbnail);

    public void HideLoading() => uiContainer.Loading?.Active = false;

    public void ImageContainer_Clicked() => _popup?.Zoom(this);

    /// <summary>
    /// With destroyOnDisable set, switching the frame off is final; it cannot be shown again.
    /// </summary>
    protected override void OnDisabled()
    {
        if (destroyOnDisable)
            SceneObject.Destroy();
    }

    private void _DisplayImage(ShowcaseProduct product, Imagetype kind)
    {
        if (_imagesIndex < 0 || _imagesIndex >= product.Images.Length)
            return;

        var slot = (int)kind;
        // A failed attempt also counts as loaded, so both flags are needed: a failure lets the
        // next call try again.
        if (_imageLoaded[slot] && !_imageLoadFailed[slot])
            return;

        uiContainer.Loading?.Active = true;
        var screenshot = product.Images[_imagesIndex];
        var element = uiContainer.Image;
        StartRoutine(
            CrossPromoCacheManager.LoadProductImage(
                product,
                kind == Imagetype.Thumbnail ? screenshot.ThumbUrl : screenshot.ImageUrl,
                element,
                succeeded =>
                {
                    (_imageLoaded[slot], _imageLoadFailed[slot], _image[slot]) = (true, !succeeded, element);
                    HideLoading();
                }
            )
        );
    }
}
