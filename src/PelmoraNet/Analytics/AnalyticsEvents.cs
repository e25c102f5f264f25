/*
 * Turns calls from the game into named events with properties and hands them to the
 * AnalyticsManager. Events that stand alone go straight to Send. Paired events use Open, which
 * stores a context, and Close, which reports from that context and then removes it; Report serves
 * a step in between and leaves the context in place. The manager holds one context for each type,
 * so a start must come before its stop, and a second start of the same kind replaces the first.
 */
namespace PelmoraNet.Analytics;

/// <summary>
/// The catalogue of analytics events; their names and their properties' names are the service's vocabulary. Custom
/// properties win over the fixed ones. Without the application object, or a context that it needs, an event is dropped.
/// </summary>
public static partial class AnalyticsEvents
{
    /// <summary>
    /// HasInstance is tested first, so Instance is read only when there is an application object.
    /// The manager is looked up anew at each use, and callers must expect null.
    /// </summary>
    private static AnalyticsManager? Manager =>
        CoreApplication.HasInstance ? CoreApplication.Instance.AnalyticsManager : null;

    /// <summary>
    /// Stores the application context before sending, so that APP_BOOT already carries the session
    /// id and times that LogEvent takes from it. The empty set sends the stored user properties as
    /// they are.
    /// </summary>
    public static void LogAppBootEvent(string launchMethod, Properties? customEventProperties = null)
    {
        Manager?.AddContext(new ApplicationAnalyticsContext());
        Manager?.SetUserProperties([]);
        Send("APP_BOOT", customEventProperties, ("launch_method", launchMethod));
    }

    /// <summary>
    /// The context stays after the event, because the next call takes the previous screen and the
    /// count from it.
    /// </summary>
    public static void LogScreenDisplayEvent(
        string? screenCurrent,
        string? context,
        string? screenPreviousNavAction,
        Properties? customEventProperties = null
    )
    {
        if (Manager is not { } manager)
            return;

        // Testing with HasContext keeps GetContext from logging an error on the first screen.
        var screens = manager.HasContext<ScreenDisplayAnalyticsContext>()
            ? manager.GetContext<ScreenDisplayAnalyticsContext>()
            : null;
        // With a stored context this sets the new screen and the next line does nothing. On the
        // first screen it is the other way round: this does nothing and the constructor receives
        // the screen. Either way the screen is set once for each call.
        screens?.ScreenCurrent = screenCurrent;
        screens ??= manager.AddContext(new ScreenDisplayAnalyticsContext(screenCurrent));
        screens.Context = context;
        Send(
            "SCREEN_DISPLAY",
            customEventProperties,
            ("screen_previous", screens.ScreenPrevious),
            ("screen_current", screens.ScreenCurrent),
            ("screen_count", screens.ScreenCount),
            ("context", context),
            ("screen_previous_nav_action", screenPreviousNavAction),
            ("time_screen_previous_sec", screens.ScreenPreviousTime)
        );
    }

    /// <summary>
    /// The content id is kept in the context because LogContentDlStopEvent is not given it.
    /// </summary>
    public static void LogContentDlStartEvent(string dlContentId, Properties? customEventProperties = null) =>
        Open(
            "CONTENT_DL_START",
            customEventProperties,
            () => new ContentDlAnalyticsContext(dlContentId),
            download => [("dl_session_id", download.DlSessionId), ("dl_content_id", dlContentId)]
        );

    /// <summary>
    /// dlIsComplete and dlEndReason are sent as given, without a check that they agree, so the
    /// caller must keep them in line.
    /// </summary>
    public static void LogContentDlStopEvent(
        bool dlIsComplete,
        CONTENT_DL_STOP.dl_end_reason dlEndReason,
        Properties? customEventProperties = null
    ) =>
        Close<ContentDlAnalyticsContext>(
            "CONTENT_DL_STOP",
            customEventProperties,
            download =>
                [
                    ("dl_session_id", download.DlSessionId),
                    ("dl_content_id", download.DlContentId),
                    ("dl_is_complete", dlIsComplete),
                    ("dl_end_reason", dlEndReason),
                    ("dl_time", download.DlTime),
                ]
        );

    public static void LogConnectPelmoraNetStartEvent(string connectPath, Properties? customEventProperties = null) =>
        Open(
            "CONNECT_PELMORANET_START",
            customEventProperties,
            () => new ConnectPelmoraNetAnalyticsContext(connectPath),
            signIn => [("signin_session_id", signIn.SigninSessionId), ("connect_path", connectPath)]
        );

    /// <summary>
    /// Uses Report and not Close, because LogConnectPelmoraNetStopEvent still needs the context.
    /// The signup_path is the connectPath that was given at the start of the sign-in.
    /// </summary>
    public static void LogCreatePelmoraNetAccountEvent(bool isEmailOptIn, Properties? customEventProperties = null) =>
        Report<ConnectPelmoraNetAnalyticsContext>(
            "CREATE_PELMORANET_ACCOUNT",
            customEventProperties,
            signIn =>
                [
                    ("signin_session_id", signIn.SigninSessionId),
                    ("is_email_opt_in", isEmailOptIn),
                    ("signup_path", signIn.ConnectPath),
                ]
        );

    public static void LogConnectPelmoraNetStopEvent(
        bool isSigninComplete,
        string? lastError,
        bool resetPassword,
        Properties? customEventProperties = null
    ) =>
        Close<ConnectPelmoraNetAnalyticsContext>(
            "CONNECT_PELMORANET_STOP",
            customEventProperties,
            signIn =>
                [
                    ("signin_session_id", signIn.SigninSessionId),
                    ("is_signin_complete", isSigninComplete),
                    ("connect_path", signIn.ConnectPath),
                    ("last_error", lastError),
                    ("reset_password", resetPassword),
                ]
        );

    /// <summary>
    /// Works without a context, so the caller has to measure timeOnStep and number the steps
    /// itself.
    /// </summary>
    public static void LogTutorialStepEvent(
        string? stepId,
        float stepSequenceNumber,
        TUTORIAL_STEP.step_status stepStatus,
        int timeOnStep,
        bool isTutoComplete,
        Properties? customEventProperties = null
    ) =>
        Send(
            "TUTORIAL_STEP",
            customEventProperties,
            ("step_id", stepId),
            ("step_sequence_number", stepSequenceNumber),
            ("step_status", stepStatus),
            ("time_on_step", timeOnStep),
            ("is_tuto_complete", isTutoComplete)
        );

    /// <summary>
    /// Sent even when valueOld equals valueNew; the caller decides what counts as a change.
    /// </summary>
    public static void LogSettingChangeEvent(
        string? setting,
        string? valueOld,
        string? valueNew,
        Properties? customEventProperties = null
    ) =>
        Send(
            "SETTING_CHANGE",
            customEventProperties,
            ("setting", setting),
            ("value_old", valueOld),
            ("value_new", valueNew)
        );

    public static void LogAchievementUnlockEvent(string? achievementId, Properties? customEventProperties = null) =>
        Send("ACHIEVEMENT_UNLOCK", customEventProperties, ("achievement_id", achievementId));

    public static void LogMilestoneEvent(
        string? milestoneType,
        string? milestoneValue,
        Properties? customEventProperties = null
    ) =>
        Send(
            "MILESTONE",
            customEventProperties,
            ("milestone_type", milestoneType),
            ("milestone_value", milestoneValue)
        );

    public static void LogContentUnlockEvent(
        string? contentId,
        string? contentType,
        string? unlockReason,
        Properties? customEventProperties = null
    ) =>
        Send(
            "CONTENT_UNLOCK",
            customEventProperties,
            ("content_id", contentId),
            ("content_type", contentType),
            ("unlock_reason", unlockReason)
        );

    public static void LogAdDisplayEvent(
        string? adType,
        bool isSkippable,
        bool isSkipped,
        int timeSec,
        string? adTrigger,
        string? contextId,
        Properties? customEventProperties = null
    ) =>
        Send(
            "AD_DISPLAY",
            customEventProperties,
            ("ad_type", adType),
            ("is_skippable", isSkippable),
            ("is_skipped", isSkipped),
            ("time_sec", timeSec),
            ("ad_trigger", adTrigger),
            ("context_id", contextId)
        );

    public static void LogInstallSourceEvent(string? source, Properties? customEventProperties = null) =>
        Send("INSTALL_SOURCE", customEventProperties, ("source", source));

    public static void LogCustomerSupportDisplayedEvent(
        string? openPath,
        string? errorMessage,
        Properties? customEventProperties = null
    ) =>
        Send(
            "CUSTOMER_SUPPORT_DISPLAYED",
            customEventProperties,
            ("open_path", openPath),
            ("error_message", errorMessage)
        );

    public static void LogFriendManagementEvent(
        string? action,
        string? friendUserId,
        int friendCount,
        Properties? customEventProperties = null
    ) =>
        Send(
            "FRIEND_MANAGEMENT",
            customEventProperties,
            ("action", action),
            ("friend_user_id", friendUserId),
            ("friend_count", friendCount)
        );

    /// <summary>
    /// A null age or gender is sent as a property with a null value and not left out.
    /// </summary>
    public static void LogSocialNetworkConnectEvent(
        string? socialNetworkName,
        int? age,
        string? gender,
        Properties? customEventProperties = null
    ) =>
        Send(
            "SOCIAL_NETWORK_CONNECT",
            customEventProperties,
            ("social_network_name", socialNetworkName),
            ("age", age),
            ("gender", gender)
        );

    public static void LogSocialNetworkShareEvent(
        string? shareType,
        string? socialNetworkName,
        Properties? customEventProperties = null
    ) =>
        Send(
            "SOCIAL_NETWORK_SHARE",
            customEventProperties,
            ("share_type", shareType),
            ("social_network_name", socialNetworkName)
        );

    public static void LogSocialNetworkPelmoraRedirectedEvent(
        string? socialNetworkName,
        Properties? customEventProperties = null
    ) => Send("SOCIAL_NETWORK_PELMORA_REDIRECTED", customEventProperties, ("social_network_name", socialNetworkName));

    /// <summary>
    /// The list becomes a dictionary, which throws on a repeated key, so an event may name a
    /// property only once. Merged then lays the custom ones over it: a custom "source" replaces the
    /// fixed "source". Without a manager the whole call is skipped, merging included.
    /// </summary>
    private static void Send(string eventType, Properties? custom, params (string, object?)[] properties) =>
        Manager?.LogEvent(eventType, AnalyticsManager.Merged(custom, properties.ToDictionary()));

    /// <summary>
    /// create runs only when there is a manager, and properties only once the context is stored.
    /// After two starts of one kind, the first stop reports the second start, and another stop
    /// finds no context and is dropped.
    /// </summary>
    private static void Open<T>(
        string eventType,
        Properties? custom,
        Func<T> create,
        Func<T, (string, object?)[]> properties
    )
        where T : AnalyticsContext
    {
        if (Manager?.AddContext(create()) is { } context)
            Send(eventType, custom, properties(context));
    }

    /// <summary>
    /// Returns whether the context was found, not whether the event reached the service. For a
    /// missing context, GetContext has already logged the error.
    /// </summary>
    private static bool Report<T>(string eventType, Properties? custom, Func<T, (string, object?)[]> properties)
        where T : AnalyticsContext
    {
        var context = Manager?.GetContext<T>();
        if (context is not null)
            Send(eventType, custom, properties(context));
        return context is not null;
    }

    /// <summary>
    /// Sends first and removes afterwards, because the properties are read from the context. A stop
    /// without a start logs one error, from GetContext; the removal is skipped and adds no second
    /// one.
    /// </summary>
    private static void Close<T>(string eventType, Properties? custom, Func<T, (string, object?)[]> properties)
        where T : AnalyticsContext
    {
        // Report returns true only when there was a manager, which is what the ! relies on.
        if (Report(eventType, custom, properties))
            Manager!.RemoveContext<T>();
    }
}
