/*
 * Decides which socket trace messages reach the log. A message passes if its type is in the flags
 * fixed at construction, or if it is serialize or deserialize traffic and the optional setting is
 * on. Both log methods ask the same question first and differ only in severity.
 */
using System.Diagnostics;

namespace Zrk.Platform.Trosk;

[Flags]
public enum LogType
{
    None = 0,
    Serialize = 1,
    Deserialize = 2,
    SocketState = 4,
    ReadThreadActivity = 8,
    WriteThreadActivity = 16,
    PingPong = 32,
    ReadQueue = 64,
    WriteQueue = 128,
    MessageSize = 256,
    AcknowledgeRequest = 512,
}

/// <summary>Which of the socket's trace lines are written. Only internal builds have any.</summary>
public sealed class TroskSocketLogConfiguration(
    ISetting<bool>? configSetting = null,
    LogType initialFlags = LogType.None
)
{
    public LogType flags { get; } = initialFlags;

    /// <summary>
    /// HasFlag needs all bits of the type to be set: flags of 3 pass Serialize (1) but not
    /// SocketState (4). None passes with any flags.
    /// </summary>
    public static bool ShouldLogFromFlags(LogType flags, LogType type) => flags.HasFlag(type);

    /// <summary>
    /// The "or" belongs to the pattern, so the setting gates both types; a null setting counts as
    /// off.
    /// </summary>
    public static bool ShouldLogFromConfig(ISetting<bool>? configSetting, LogType type) =>
        type is LogType.Serialize or LogType.Deserialize && configSetting?.Get() == true;

    public bool ShouldLog(LogType type) => ShouldLogFromFlags(flags, type) || ShouldLogFromConfig(configSetting, type);

    /// <summary>
    /// Without the INTERNAL symbol the compiler drops the calls, arguments included, so an argument
    /// must not have side effects that callers rely on.
    /// </summary>
    [Conditional("INTERNAL")]
    public void Log(string message, LogType type)
    {
        if (ShouldLog(type))
            Stage.Log.Info(message);
    }

    [Conditional("INTERNAL")]
    public void LogWarning(string message, LogType type)
    {
        if (ShouldLog(type))
            Stage.Log.Warning(message);
    }
}
