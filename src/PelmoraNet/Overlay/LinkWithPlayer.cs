namespace PelmoraNet.Overlay;

/// <summary>How a listed player stands to the signed-in one.</summary>
public enum LinkWithPlayer
{
    NotApplicable = 0,
    None = 1,
    Buddy = 2,
    Ignored = 3,
}
