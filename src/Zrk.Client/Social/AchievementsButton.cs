namespace Zrk.Client.Social;

/// <summary>Shows an object once the player is signed in to the games service of one of the listed platforms.</summary>
public sealed class AchievementsButton : SceneComponent
{
    private EngineSocialProvider? provider;
    private bool socialFound;

    public List<PlatformKind> platforms { get; init; } = [];

    public required SceneObject enabledObject { get; init; }

    public void Event_ViewAchievements() => Finder.FindOrThrow<EngineSocialProvider>().ShowAchievementUI();

    protected override void OnCreated()
    {
        provider = Finder.TryFind<EngineSocialProvider>();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (socialFound)
            return;
        socialFound = provider is { Initialized: true };
        enabledObject.Active =
            provider is { Initialized: true, UserLoggedIn: true } && platforms.Contains(App.Platform);
    }
}
