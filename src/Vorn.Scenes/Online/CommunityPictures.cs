using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;

namespace Vorn.Scenes.Online;

/// <summary>The small pictures of the community panels: presence, relation and reputation, from <c>assets/Art/Community</c>.</summary>
internal static class CommunityPictures
{
    public static Picture Presence(PresenceStatus status) => Drawn($"presence-{status.ToString().ToLowerInvariant()}");

    public static Picture Relation(LinkWithPlayer link) => Drawn($"relation-{link.ToString().ToLowerInvariant()}");

    /// <summary>One to five dots, lowest first.</summary>
    public static Picture[] Reputation { get; } =
    [.. Enumerable.Range(1, 5).Select(dots => Drawn($"reputation-{dots}"))];

    private static Picture Drawn(string name)
    {
        var drawing = Stencil.Named("Community/" + name);
        return Gallery.Of(name, drawing.Bounds, drawing.Paint);
    }
}
