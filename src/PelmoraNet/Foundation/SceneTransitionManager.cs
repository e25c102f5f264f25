/*
 * Replaces the active scene with another while a full-screen cover hides the change. DisplayScene
 * starts two routines: LoadScene, when the scene is not yet known, and Transition, which fades,
 * swaps and fades back. They meet in _loadingOperations, where LoadScene leaves a held load for
 * Transition to release, and in _nextSceneFailed, which ends the wait when there is nothing to
 * load. A preloaded scene waits in the same dictionary until it is displayed. SetSceneActive does
 * the swap for new and already loaded scenes alike.
 */
using System.Collections;

namespace PelmoraNet.Foundation;

/// <summary>Changes scene behind a cover that fades out and in. Input is off from the start of a transition to its end.</summary>
public sealed class SceneTransitionManager : SceneComponent
{
    private const string Module = nameof(SceneTransitionManager);
    private const int CoverOrder = 30000;

    private readonly Dictionary<string, SceneLoad> _loadingOperations = [];
    private Image? _cover;
    private bool _nextSceneFailed;

    public event Action<string>? SceneWillLoad;
    public event Action<Scene>? SceneDidLoad;
    public event Action<Scene>? SceneWillUnload;
    public event Action<Scene>? SceneDidUnload;

    [Flags]
    public enum TransitionType
    {
        None = 0,
        FadeOut = 1,
        FadeIn = 2,
        FadeOutIn = FadeOut | FadeIn,
    }

    public Color fadingColor { get; set; } = Color.Black;

    /// <summary>
    /// Setting this also switches input, with Module naming who asked, so a change to true has to
    /// be followed by one to false.
    /// </summary>
    public bool IsTransitioning
    {
        get;
        private set
        {
            field = value;
            var navigation = CoreApplication.Instance.UINavigationManager;
            if (value)
                navigation.BeginIgnoringInteractionEvents(Module);
            else
                navigation.EndIgnoringInteractionEvents(Module);
        }
    }

    public bool IsCurrentScene(string sceneName) => Director.ActiveScene.Name == sceneName;

    public void DisplayScene(
        string sceneName,
        TransitionType type = TransitionType.FadeOutIn,
        float duration = 1,
        bool forceReload = false
    )
    {
        if (IsTransitioning)
        {
            PelmoLogger.Warning(Module, "Displaying a scene during a transition is not supported");
            return;
        }

        duration = Math.Max(duration, 0);
        // An endless fade would never reach the swap, so an infinite duration means no fade at
        // all.
        if (float.IsInfinity(duration))
            type = TransitionType.None;

        // A forced reload treats the scene as unknown, so a loaded copy does not keep it from
        // being loaded again.
        var known = forceReload ? null : Director.FindScene(sceneName);
        var state = known switch
        {
            null => "Not Loaded",
            { IsLoaded: true } => "Already Loaded",
            _ => "Loading",
        };
        PelmoLogger.Debug(
            Module,
            $"DisplayScene: {sceneName} [{state}]",
            new()
            {
                ["type"] = type,
                ["duration"] = duration,
                ["isInstant"] = type == TransitionType.None,
            }
        );

        IsTransitioning = true;
        // Cleared before LoadScene starts, since a failure left from an earlier load would end
        // this transition's wait too soon.
        _nextSceneFailed = false;
        // Started ahead of the transition, because FinishLoadingScene can release only a load that
        // is already in _loadingOperations.
        if (known is null)
            CoreApplication.ExecuteRoutine(LoadScene(sceneName));
        // A fade out and in shares the duration: 1 second gives two fades of 0.5. A single fade
        // takes all of it. A scene that is known but still loading is passed as null, so that its
        // held load gets released.
        StartRoutine(
            Transition(
                sceneName,
                known is { IsLoaded: true } ? known : null,
                type,
                type == TransitionType.FadeOutIn ? duration / 2 : duration
            )
        );
    }

    /// <summary>Starts loading a scene, so that displaying it later has only to finish.</summary>
    public void PreLoadScene(string sceneName)
    {
        if (IsTransitioning)
            PelmoLogger.Warning(Module, "Pre loading a scene during a transition is not supported");
        else
            CoreApplication.ExecuteRoutine(LoadScene(sceneName));
    }

    public IEnumerator LoadScene(string sceneName, bool allowActivation = false)
    {
        // A held load of this scene is already under way, and displaying the scene will use that
        // one. With allowActivation the check is skipped and the scene becomes active as soon as
        // it has loaded.
        if (!allowActivation && _loadingOperations.ContainsKey(sceneName))
            yield break;

        PelmoLogger.Debug(Module, "Will load scene: " + sceneName);
        Announce(SceneWillLoad, sceneName);
        if (Director.LoadAsync(sceneName, SceneMode.Additive) is not { } load)
        {
            PelmoLogger.Error(Module, "Scene not found during loading");
            _nextSceneFailed = true;
            yield break;
        }

        if (load.Held = !allowActivation)
            _loadingOperations[sceneName] = load;
        // Starting at -1 lets a progress of 0 be logged; after that only an advance is.
        for (var seen = -1f; !load.IsDone; seen = load.Progress)
        {
            if (load.Progress > seen)
                PelmoLogger.Debug(Module, $"Loading scene: {sceneName} [{load.Progress * 100}%]");
            yield return null;
        }

        PelmoLogger.Debug(Module, "Did load scene: " + sceneName);
        Announce(SceneDidLoad, load.Scene);
        SetSceneActive(load.Scene);
    }

    /// <summary>A listener that throws must not leave the screen covered and the input off.</summary>
    private static void Announce<T>(Action<T>? listeners, T news)
    {
        // Listeners are called one by one, since invoking the whole delegate would stop at the
        // first that throws. An event without listeners gives an empty list.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(() => listener(news));
    }

    private IEnumerator Transition(string sceneName, Scene? loaded, TransitionType type, float fadeSeconds)
    {
        var old = Director.ActiveScene;
        // With FadeIn alone this fade lasts 0 seconds, so the cover is there at once and the swap
        // stays hidden.
        if (type != TransitionType.None)
            yield return Fade(0, 1, type.HasFlag(TransitionType.FadeOut) ? fadeSeconds : 0);

        if (loaded is null)
            FinishLoadingScene(sceneName);
        else if (loaded != old)
            SetSceneActive(loaded);
        // A new scene is made active by LoadScene, not here, so the unloading of the old one is
        // the sign that the swap is over. After a failed load, or when the scene shown is the one
        // asked for, nothing gets unloaded and the other two conditions end the wait.
        yield return Wait.Until(() => _nextSceneFailed || loaded == old || !old.IsLoaded);

        if (type.HasFlag(TransitionType.FadeIn))
            yield return Fade(1, 0, fadeSeconds);
        // There is no cover yet if no transition so far has used a fade.
        _cover?.SceneObject.Active = false;
        IsTransitioning = false;
    }

    /// <summary>
    /// Not an iterator itself: the cover is made and switched on at the call, before the first step
    /// of the easing. It is made once and then reused.
    /// </summary>
    private IEnumerator Fade(float from, float to, float seconds)
    {
        _cover ??= MakeCover();
        _cover.SceneObject.Active = true;
        return Easing.EaseFromTo(
            from,
            to,
            seconds,
            Ease.Linear,
            opacity => _cover.Color = fadingColor.WithAlpha(opacity)
        );
    }

    private Image MakeCover()
    {
        var cover = new Image();
        new SceneObject("Cover", new RectTransform()).With(new Canvas { Order = CoverOrder }, cover).Spawn(SceneObject);
        return cover;
    }

    private void FinishLoadingScene(string sceneName)
    {
        PelmoLogger.Debug(Module, "Finish loading scene: " + sceneName);
        if (_loadingOperations.Remove(sceneName, out var load))
            load.Held = false;
    }

    private void SetSceneActive(Scene scene)
    {
        PelmoLogger.Debug(Module, "Set scene active: " + scene.Name);
        // The old scene has to be read before the next line replaces it, or the new scene would be
        // the one unloaded.
        var old = Director.ActiveScene;
        Director.ActiveScene = scene;

        PelmoLogger.Debug(Module, "Will unload scene: " + old.Name);
        Announce(SceneWillUnload, old);
        Director.UnloadAsync(old);
        Catalog.ReleaseUnused();
        PelmoLogger.Debug(Module, "Did unload scene: " + old.Name);
        Announce(SceneDidUnload, old);
    }
}
