namespace Vorn.Client.Navigation;

/// <summary>Asks whether the scene may change.</summary>
public sealed class SceneChangeRequest(string scene) : Request
{
    public string Scene { get; } = scene;
}

public sealed class SceneChangeEndorser : SubscribableEndorser<SceneChangeRequest>;

/// <summary>A change of scene that can be vetoed, and that refuses any other while it lasts.</summary>
public sealed class SceneTransition(string sceneName, bool forced) : Command, IRequestHandler<SceneChangeRequest>
{
    public IEnumerator Handle(SceneChangeRequest request)
    {
        request.Deny();
        Debug.LogWarning($"Ignoring change request to {request.Scene} while transitioning to {sceneName}");
        yield break;
    }

    protected override IEnumerator execute()
    {
        var endorser = Finder.FindOrThrow<SceneChangeEndorser>();
        var request = new SceneChangeRequest(sceneName);
        if (!forced)
            yield return endorser.Endorse(request);
        if (request.Denied)
            yield break;

        endorser.Subscribe(this);
        Director.Load(sceneName);
        yield return null;
        endorser.OrNull()?.Unsubscribe(this);
    }
}

/// <summary>Shows its scene for a moment, and then the next.</summary>
public sealed class SplashScreen : SceneComponent
{
    public float splashTime { get; init; } = 2;
    public required string nextScene { get; init; }

    protected override void OnStart() => StartRoutine(Linger());

    private IEnumerator Linger()
    {
        yield return Wait.Seconds(splashTime);
        Director.LoadAsync(nextScene);
    }
}

/// <summary>Destroys its object, which outlives scenes, when one of some scenes has loaded.</summary>
public sealed class DestroyOnSceneLoaded : SceneComponent
{
    public List<string> sceneNames { get; init; } = [];

    protected override void OnStart() => StartRoutine(Listen());

    protected override void OnDestroyed() =>
        OnlineServices.Application?.SceneTransitionManager.SceneDidLoad -= Consider;

    private IEnumerator Listen()
    {
        while (OnlineServices.Application is null)
            yield return null;
        OnlineServices.Transitions.SceneDidLoad += Consider;
    }

    private void Consider(Scene loaded)
    {
        if (sceneNames.Contains(loaded.Name))
            SceneObject.Destroy();
    }
}
