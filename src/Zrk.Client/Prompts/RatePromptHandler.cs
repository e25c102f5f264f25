/*
 * Passes rating requests from the program to a store plug-in, and keeps the dialog's texts as one
 * string for other code to read. The plug-in and the texts live in state held by the engine. Each
 * request goes through Post, which queues the call on the main thread, so it has not yet run when
 * the method returns. Counting significant events is a second way to the same prompt.
 */
namespace Zrk.Client.Prompts;

/// <summary>A store's dialog that asks the player for a rating, and decides by itself when to show.</summary>
public interface IRatePromptPlugin
{
    void AppLaunched(bool testing, string body, string reject, string later, string rate);

    void ChangeLanguage(string body, string reject, string later, string rate);

    void ForcePop();

    void ResetPrefs();
}

/// <summary>Asks for a store rating. Calls reach the plug-in later and in order; a desktop has none.</summary>
public static class RatePromptHandler
{
    private const int EventsPerPrompt = 3;

    public static IRatePromptPlugin? Plugin
    {
        get => Own.Plugin;
        set => Own.Plugin = value;
    }

    private static State Own => Engine.State<State>();

    public static string getLocalizedMessageStrings() => Own.Messages;

    public static void SetupRatePromptText(
        string header,
        string body,
        string rateTheAppButton,
        string remindMeLaterButton,
        string rejectButton
    )
    {
        Store(header, body, rateTheAppButton, remindMeLaterButton, rejectButton);
        // The plug-in takes the buttons in the reverse order, reject first and rate last. The
        // header is not passed on; it appears only in the stored string.
        Post(plugin => plugin.AppLaunched(testing: false, body, rejectButton, remindMeLaterButton, rateTheAppButton));
    }

    public static void UpdateRatePromptText(
        string header,
        string body,
        string rateTheAppButton,
        string remindMeLaterButton,
        string rejectButton
    )
    {
        // Stored even when there is no plug-in to tell.
        Store(header, body, rateTheAppButton, remindMeLaterButton, rejectButton);
        Post(plugin => plugin.ChangeLanguage(body, rejectButton, remindMeLaterButton, rateTheAppButton));
    }

    public static void PopRatePromptMessage() => Post(plugin => plugin.ForcePop());

    public static void ForcePopRatePromptMessage() => PopRatePromptMessage();

    /// <summary>The plug-in reminds the player by itself.</summary>
    public static void RemindUserLaterToRate() { }

    public static void ResetUserRateAppSettings() => Post(plugin => plugin.ResetPrefs());

    /// <summary>Counts an event in a preference, and shows the prompt at every third.</summary>
    public static void UpdateSignificantEventCount(IntPrefDefinition counter)
    {
        // A stored 0 becomes 1, then 2; the next event makes 3, asks for the prompt and stores 0
        // again. The test is "at least", so a stored value above 2 also prompts and starts over.
        // The count restarts even without a plug-in.
        var events = counter.Value + 1;
        Log.Info($"POP AMOUNT: {events}");
        if (events >= EventsPerPrompt)
            PopRatePromptMessage();
        counter.Set(events >= EventsPerPrompt ? 0 : events);
    }

    private static void Store(string header, string body, string rate, string later, string reject) =>
        Own.Messages =
            $"dialogHeader:{header}$dialogBody:{body}$dialogRateNowButton:{rate}$dialogRateLaterButton:{later}$dialogNoThanksButton:{reject}";

    private static void Post(Action<IRatePromptPlugin> call)
    {
        // The plug-in is taken now, not when the queued call runs, so replacing it in between does
        // not redirect the call. Without one the call is dropped, not kept for a plug-in set
        // later.
        if (Plugin is { } plugin)
            Engine.Current.MainThread.Post(() => call(plugin));
    }

    private sealed class State
    {
        public IRatePromptPlugin? Plugin { get; set; }

        public string Messages { get; set; } = "";
    }
}
