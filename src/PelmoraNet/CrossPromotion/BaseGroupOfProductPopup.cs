namespace PelmoraNet.CrossPromotion;

/// <summary>A pop-up with a grid of product tiles, laid out again whenever the screen changes shape.</summary>
public abstract class BaseGroupOfProductPopup : CrossPromoBasePopup
{
    private const int GridRows = 100;

    private readonly List<TileContainer> _tilesUI = [];
    private ShowcaseProduct[]? _products;
    private bool _needsUpdate;

    public required RectTransform content { get; init; }
    public int nbColumns { get; init; } = 3;
    public int spacingX { get; init; } = 10;
    public int spacingY { get; init; } = 10;
    public required Func<SceneObject> TileTemplate { get; init; }

    public IReadOnlyList<TileContainer> Tiles => _tilesUI;

    public void ReloadProducts(ShowcaseProduct[]? products = null)
    {
        if (products is not null)
            _products = products;
        if (_products is not null)
            _ShowGroupOfProducts();
    }

    public override void Dismiss() => DismissNow();

    protected void DismissNow()
    {
        FadeAway();
        AnalyticsEvents.LogCrossPromoClosedEvent();
    }

    protected override void OnEnabled()
    {
        var preferences = CoreApplication.Instance.Preferences;
        preferences.AspectDidChange += SetNeedsUpdate;
        preferences.InterfaceDisplayModeDidChange += SetNeedsUpdate;
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting || !CoreApplication.HasInstance)
            return;

        var preferences = CoreApplication.Instance.Preferences;
        preferences.AspectDidChange -= SetNeedsUpdate;
        preferences.InterfaceDisplayModeDidChange -= SetNeedsUpdate;
    }

    protected override void OnLateFrame()
    {
        if (_needsUpdate && _products is not null)
            _ShowGroupOfProducts();
    }

    protected virtual void _ShowGroupOfProducts()
    {
        _needsUpdate = false;
        (content.AnchoredPosition, content.SizeDelta) = (Vector2.Zero, Vector2.Zero);
        _tilesUI.ForEach(tile => tile.SceneObject.Destroy());
        _tilesUI.Clear();
        var cell = (int)((content.Rect.Width - spacingX * (nbColumns - 1)) / nbColumns);
        var taken = new bool[nbColumns, GridRows];
        foreach (var product in _products!)
        {
            if (FirstFit(taken, product.Tile) is not var (x, y))
                continue;

            for (var i = 0; i < product.Tile.Width; i++)
            for (var j = 0; j < product.Tile.Height; j++)
                taken[x + i, y + j] = true;
            var tile = TileTemplate().Spawn(content.SceneObject).Require<TileContainer>();
            _tilesUI.Add(tile);
            var placed = tile.Init(product, x, y, cell, spacingX, spacingY, Dismiss);
            content.SizeDelta = new(0, MathF.Max(placed.Y + placed.Height, content.SizeDelta.Y));
        }
    }

    private void SetNeedsUpdate() => _needsUpdate = true;

    private (int X, int Y)? FirstFit(bool[,] taken, ShowcaseTile tile)
    {
        for (var y = 0; y < GridRows; y++)
        for (var x = 0; x < nbColumns; x++)
        {
            if (Fits(x, y))
                return (x, y);
        }
        return null;

        bool Fits(int x, int y)
        {
            for (var i = 0; i < tile.Width; i++)
            for (var j = 0; j < tile.Height; j++)
            {
                if (x + i > nbColumns - 1 || y + j > GridRows - 1 || taken[x + i, y + j])
                    return false;
            }
            return tile.Width > 0 && tile.Height > 0;
        }
    }
}
