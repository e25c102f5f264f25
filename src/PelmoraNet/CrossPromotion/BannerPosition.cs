namespace PelmoraNet.CrossPromotion;

/// <summary>The edge of the screen that holds the banner's strip.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
