/*
 * Holds pictures, colours, sizes and text styles as plain data, set once when the object is
 * created and not changeable through its properties afterwards. There is no logic here: pictures
 * and text styles may be null, so whoever draws from them has to cope with a missing one.
 */
namespace PelmoraNet.CrossPromotion;

/// <summary>The look of the screens of other games: what their templates are drawn from.</summary>
public sealed class CrossPromoSkin
{
    // Popup
    public Picture? PopupShadow { get; init; }
    /// <summary>
    /// Zero unless set, like the other numbers here apart from TileBorderSize.
    /// </summary>
    public int PopupShadowSize { get; init; }
    public Picture? PopupWindow { get; init; }
    public Picture? PopupHeaderBackground { get; init; }
    public TextSkin? PopupHeaderText { get; init; }
    public Picture? PopupCloseButtonBackground { get; init; }
    public Picture? PopupCloseButtonForeground { get; init; }
    /// <summary>
    /// Buttons and the scroll bar take four colours, one for each state; a state left out keeps the
    /// default value of Color.
    /// </summary>
    public Color PopupCloseButtonNormalColor { get; init; }
    public Color PopupCloseButtonHighlightedColor { get; init; }
    public Color PopupCloseButtonPressedColor { get; init; }
    public Color PopupCloseButtonDisabledColor { get; init; }

    // Scroll bar
    public Picture? ScrollbarLine { get; init; }
    public Picture? ScrollbarButton { get; init; }
    public Picture? ScrollbarButtonGrip { get; init; }
    public Color ScrollbarNormalColor { get; init; }
    public Color ScrollbarHighlightedColor { get; init; }
    public Color ScrollbarPressedColor { get; init; }
    public Color ScrollbarDisabledColor { get; init; }

    // More games
    public Picture? FilterHighlighted { get; init; }
    public Picture? FilterPressed { get; init; }
    public Picture? FilterDisabled { get; init; }
    public Color FilterHighlightedTextColor { get; init; }
    public Color FilterNormalTextColor { get; init; }

    // More games - Tile
    public int TileBorderSize { get; init; } = 2;
    public Color TileBorderColor { get; init; } = Color.White;
    public Picture? TileDetailButton { get; init; }
    public Color TileDetailButtonNormalColor { get; init; }
    public Color TileDetailButtonHighlightedColor { get; init; }
    public Color TileDetailButtonPressedColor { get; init; }
    public Color TileDetailButtonDisabledColor { get; init; }
    public Picture? TileLoading { get; init; }
    public Color TileLoadingColor { get; init; }
    public float TileLoadingSpeed { get; init; }

    // More games - Tile - Button
    public Color TileButtonColor { get; init; }
    public Picture? TileButton { get; init; }
    /// <summary>
    /// Left unset this is 0, not 1, so a skin that wants another value must give it.
    /// </summary>
    public float TileButtonAlpha { get; init; }
    public TextSkin? TileButtonText { get; init; }

    /// <summary>A font at a size, with a colour for each corner.</summary>
    public sealed record TextSkin(Font? Font, int FontSize, TextSkin.CornerColors Gradient)
    {
        /// <summary>
        /// All four corners must be given; the same colour in each makes an even fill.
        /// </summary>
        public sealed record CornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight);
    }
}
