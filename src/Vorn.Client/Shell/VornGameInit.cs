/*
 * Runs the start-up as one chain: core systems, online SDK, scene names, social network, usage
 * statistics and then the landing screen. OnStart builds the chain and Run steps it across frames
 * until it ends or a step throws. Once the landing scene has loaded, the social sign-in and the
 * warm-up start outside the chain. Beside all this, logged errors enter a queue from any thread,
 * and OnFrame takes at most one of them per frame for analytics.
 */
using System.Collections.Concurrent;
using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using PelmoraNet.Utils;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Zrk.Client;
using Zrk.Client.Accounts;
using Zrk.Client.Networking;
using Zrk.Client.Social;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Shell;

/// <summary>Brings the game's services up in order and fades to the landing screen. Afterwards it reports logged errors.</summary>
public sealed class VornGameInit : SceneComponent
{
    private const float SignInTimeoutSeconds = 30;
    private const string PushPlatform = "none";
    private const string FirstParty = "standalone";

    private readonly ConcurrentQueue<LogEntry> logQueue = [];

    /// <summary>
    /// Leading dashes and slashes are trimmed, so -batchmode, --batchmode and /batchmode all match,
    /// but only in lower case.
    /// </summary>
    public static bool isBatchMode =>
        Array.Exists(Environment.GetCommandLineArgs(), argument => argument.TrimStart('-', '/') == "batchmode");

    public ISocialNetwork SocialNetwork { get; init; } = new NoSocialNetwork();
    public IUsageStatistics UsageStatistics { get; init; } = new NoUsageStatistics();

    private static AnalyticsManager Analytics => CoreApplication.Instance.AnalyticsManager;

    public static Locale getLocaleForSystemLanguage() =>
        App.Language switch
        {
            SystemLanguage.French => Locale.fr_FR,
            SystemLanguage.German => Locale.de_DE,
            SystemLanguage.Italian => Locale.it_IT,
            SystemLanguage.Spanish => Locale.es_ES,
            _ => Locale.en_US,
        };

    protected override void OnStart()
    {
        EngineLog.Connect();
        // Calling the iterator methods here only creates them; their bodies run as the chain is
        // stepped. The order matters: initPelmoraSDK waits for the application whose display mode
        // initPlatformScenes goes by, and initGame shows the landing scene under the name chosen
        // there.
        var chain = initCoreSystems()
            .Then(initPelmoraSDK())
            .Then(initPlatformScenes)
            .Then(initSocialSDK())
            .Then(initAnalyticsSDK())
            .Then(initGame());
        StartRoutine(Run(chain.AsCommand()));
    }

    protected override void OnFrame()
    {
        if (
            !logQueue.TryDequeue(out var line)
            || OnlineServices.Application?.AnalyticsManager.HasContext<ApplicationAnalyticsContext>() is not true
        )
            return;
        Analytics.LogEvent(
            "DEBUG",
            new()
            {
                ["is_visible"] = false,
                ["message_type"] = line.Kind.ToString(),
                ["error_code"] = 0,
                ["message_content"] = line.Message,
                ["stack_trace"] = line.StackTrace,
                ["screen_current"] = Director.ActiveScene.Name,
            }
        );
    }

    protected override void OnDestroyed() => Log.Written -= HandleThreadedLog;

    private static IEnumerator Run(Command chain)
    {
        while (Advance(chain))
            yield return chain.Current;
    }

    /// <summary>
    /// C# allows no yield return inside a try block that has a catch clause, so the step is taken
    /// here and Run yields outside it.
    /// </summary>
    private static bool Advance(Command chain)
    {
        try
        {
            return chain.MoveNext();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            // The error code excepted here ends the chain but leaves the program running; any
            // other failure quits with exit code 1.
            if (failure is not ZRKException { ErrorCode: ZRKExceptionCodes.STEAM_INIT_FAILED })
                App.Quit(exitCode: 1);
            return false;
        }
    }

    private static void initPlatformScenes()
    {
        Debug.Log(nameof(initPlatformScenes));
        if (!OnlineServices.IsSmallDisplay)
            return;
        // These names are shared static state: initGame shows the landing scene by this name, and
        // onLandingSceneLoaded compares against it.
        SceneNames.Landing = SceneNames.WithPhoneExtension(SceneNames.Landing);
        SceneNames.Playmat = SceneNames.WithPhoneExtension(SceneNames.Playmat);
    }

    private static IEnumerator initPelmoraSDK()
    {
        Debug.Log(nameof(initPelmoraSDK));
        // Analytics reads CoreApplication.Instance, so nothing below may run before the instance
        // exists.
        while (!CoreApplication.HasInstance)
            yield return null;
        PelmoLogger.GlobalLogLevel = PelmoLogger.Severity.Warning;
        Analytics.SetPushPlatform(PushPlatform);
        // Takes what follows the last dot, so "1.1.3.1599" gives "1599".
        Analytics.SetVersionBuildNumber(VersionNumberText.Version.Split('.')[^1]);
        ReportStanding();
        Analytics.SetFirstParty(FirstParty);
        Debug.Log($"Logging boot event. {CoreApplication.HasInstance}");
        yield return null;
    }

    private static IEnumerator initGame()
    {
        Debug.Log(nameof(initGame));
        Prefs.LastMenuAnimatorState.Set("");
        // Subscribed before DisplayScene, so that the load is noticed however soon it completes.
        OnlineServices.Transitions.SceneDidLoad += onLandingSceneLoaded;
        OnlineServices.Transitions.DisplayScene(SceneNames.Landing, SceneTransitionManager.TransitionType.FadeIn, 1);
        Finder.FindOrThrow<ScreenDisplayAnalyticsManager>().ChangeScene(SceneNames.Landing);
        yield return null;
        OnlineServices.Application?.CommunityHub?.RequireOnlineStatus<InternetConnectionWithScalableServerConnectionOptionalStatus>();
    }

    private static void onLandingSceneLoaded(Scene scene)
    {
        // Another scene's load leaves the handler subscribed. The landing scene's load removes it,
        // so the sign-in and the warm-up are not started again when the player returns to that
        // screen.
        if (scene.Name != SceneNames.Landing)
            return;
        OnlineServices.Transitions.SceneDidLoad -= onLandingSceneLoaded;
        CommandUtil.Execute(initPlatformSocial());
        // Not before: the worker would take the processor from the landing screen that the player waits for.
        WarmUp.Begin();
    }

    private static IEnumerator initPlatformSocial()
    {
        if (!Finder.TryFind(out EngineSocialProvider? social))
            yield break;
        social.SetLoginCallback(Analytics.SetUserIdFirstParty);
        yield return social.Initialize();
        // Waits at most 30 seconds, a frame at a time, and then goes on either way, so a sign-in
        // that does not finish cannot hold back the boot event.
        for (var deadline = Clock.Time + SignInTimeoutSeconds; !social.Initialized && Clock.Time < deadline; )
            yield return null;

        ReportStanding();
        AnalyticsEvents.LogAppBootEvent("boot");
        if (Analytics.IsSending)
            Debug.Log("Done sending App boot event");
    }

    /// <summary>
    /// Called once in the chain and again after the wait for the social sign-in, as the player may
    /// be known only by then. Without a player it sends nothing. The cast to int drops any fraction
    /// of the rank score.
    /// </summary>
    private static void ReportStanding()
    {
        if (OnlineServices.Player is not { } player)
            return;
        Analytics.SetKarma(player.Karma);
        Analytics.SetEloRating((int)player.RankScore);
    }

    private IEnumerator initCoreSystems()
    {
        Debug.Log(nameof(initCoreSystems));
        ClientVersion.Client = "vorn";
        // Subscribed ahead of the remaining steps so that their errors are queued too; OnDestroyed
        // unsubscribes.
        Log.Written += HandleThreadedLog;
        ClientTypes.Initialize(typeof(VornAttributes).Assembly, typeof(VornGameInit).Assembly);
        AttributeDefinitions.Initialize(VornAttributes.Definitions);

        // Clearing the flag makes this happen once, so later starts keep whatever locale has been
        // saved since.
        if (Prefs.UseDeviceLocale.Value)
        {
            Prefs.SavedLocale.Set(getLocaleForSystemLanguage());
            Prefs.UseDeviceLocale.Set(false);
        }
        // Without its file, a language would show nothing but keys.
        if (!LocaleFile.Exists(Prefs.SavedLocale.Value))
            Prefs.SavedLocale.Set(Locale.en_US);
        // Steps the localisation by hand, one step per frame, and finishes it before the chain
        // moves on.
        for (var texts = new InitLocalization(Prefs.SavedLocale.Value, debugMode: false); texts.MoveNext(); )
            yield return null;

        if (Finder.TryFind(out AccountProvider? accounts))
        {
            accounts.SetSource(new PelmoraAccountSource());
            accounts.SetFactory(new PelmoraAccountFactory());
        }
    }

    private IEnumerator initSocialSDK()
    {
        Debug.Log(nameof(initSocialSDK));
        var initialized = false;
        // The callback may come within this call, as it does from NoSocialNetwork, or frames
        // later. An implementation must call it, since the chain waits here until it does.
        SocialNetwork.Initialize(() => initialized = true);
        while (!initialized)
            yield return null;
    }

    private IEnumerator initAnalyticsSDK()
    {
        Debug.Log(nameof(initAnalyticsSDK));
        Debug.Log(
            Analytics.IsSending
                ? "Analytics are on: events go to the analytics host that the settings name."
                : "Analytics are off: the settings name no analytics host and key, so nothing is sent."
        );
        var check = UsageStatistics.CheckDependenciesAsync();
        while (!check.IsCompleted)
            yield return null;

        // A check that failed or was cancelled counts as UnavailableOther instead of throwing,
        // because an exception here would end the chain and quit the program. Leaving this step
        // early skips only the usage statistics, and initGame still follows.
        var status = check.IsCompletedSuccessfully ? check.GetAwaiter().GetResult() : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError($"Could not resolve the dependencies of the usage statistics: {status}");
            yield break;
        }
        if (UsageStatistics.Collects)
            Debug.Log("Enabling data collection.");
        Log.Guard(UsageStatistics.EnableDataCollection);
        Debug.Log("Set user properties.");
        Finder.TryFind<EngineSocialProvider>()?.SetLoginCallback(UsageStatistics.SetUserId);
    }

    /// <summary>Runs on whichever thread logged.</summary>
    private void HandleThreadedLog(LogEntry line)
    {
        // If sending an event itself logs an error with this text, queuing it would send another
        // event, which could fail the same way and repeat.
        if (
            line.Kind is LogKind.Error or LogKind.Exception
            && !line.Message.Contains("LogEvent Error", StringComparison.Ordinal)
        )
            logQueue.Enqueue(line);
    }
}
