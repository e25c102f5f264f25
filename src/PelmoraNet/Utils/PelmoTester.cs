using static PelmoraNet.Utils.PelmoLogger;

namespace PelmoraNet.Utils;

/// <summary>Reports conditions that should have held. Unless the game installs a handler, only a fatal one throws.</summary>
public static class PelmoTester
{
    public delegate void TestFailedConditionHandler(Severity severity, string module, string message, int? code);

    public static TestFailedConditionHandler? FailedConditionHandler { get; set; }

    public static bool Test(
        bool condition,
        Severity severity,
        string module,
        string failedConditionMessage,
        int? code = null
    )
    {
        if (!condition)
            (FailedConditionHandler ?? DefaultFailedConditionHandler)(severity, module, failedConditionMessage, code);
        return condition;
    }

    public static bool Test(
        bool condition,
        Severity severity,
        string module,
        LazyString failedConditionLazyMessage,
        int? code = null
    ) => condition || Test(false, severity, module, failedConditionLazyMessage(), code);

    public static void ReportWarning(string module, string message, int? code = null) =>
        Test(false, Severity.Warning, module, message, code);

    public static void ReportError(string module, string message, int? code = null) =>
        Test(false, Severity.Error, module, message, code);

    public static void ReportFatal(string module, string message, int? code = null) =>
        Test(false, Severity.Fatal, module, message, code);

    public static void DefaultFailedConditionHandler(Severity severity, string module, string message, int? code)
    {
        var tag = code is null ? module : $"{module}-{code}";
        PelmoLogger.Log(severity, tag, message);
        if (severity >= Severity.Error && IsDebugBuild && CoreApplication.HasInstance)
            EventManager.Instance.QueueEvent(ShowAlert, tag, message);
        if (severity == Severity.Fatal)
            throw new InvalidOperationException($"{tag} - {message}");
    }

    private static void ShowAlert(string title, string message) =>
        AlertController.InstantiateAlertController(title, message)?.AddAction("Ok");
}
