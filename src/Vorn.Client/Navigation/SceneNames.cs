namespace Vorn.Client.Navigation;

/// <summary>The game's scenes. On a small display, start-up turns two of the names into those of the phone's scenes.</summary>
public static class SceneNames
{
    /// <summary>Would come first on a device whose assets are downloaded apart: it fetches them, and then loads "Main".</summary>
    public const string Expansion = "Expansion";

    public const string Main = "Main";
    public const string Lobby = "Lobby";

    /// <summary>Shown while a match is prepared, restored or left.</summary>
    public const string RestoreGameToFixed = "RestoreGameToFixed";
    public const string PhoneExtension = "_Phone";

    public static string Landing
    {
        get => Engine.State<Variants>().Landing;
        set => Engine.State<Variants>().Landing = value;
    }

    public static string Playmat
    {
        get => Engine.State<Variants>().Playmat;
        set => Engine.State<Variants>().Playmat = value;
    }

    public static string WithPhoneExtension(string sceneName) => sceneName + PhoneExtension;

    private sealed class Variants
    {
        public string Landing { get; set; } = "Landing";
        public string Playmat { get; set; } = "Playmat";
    }
}
