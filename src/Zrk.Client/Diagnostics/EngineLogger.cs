using System.ComponentModel;

namespace Zrk.Client.Diagnostics;

/// <summary>A log that is told the kind of each line.</summary>
public interface ILogger
{
    void Log(LogKind level, string text);

    void Log(LogKind level, string format, params object?[] args);
}

/// <summary>Writes to the engine's log; assertions are dropped.</summary>
public sealed class EngineLogger : ILogger
{
    public static EngineLogger Instance { get; } = new();

    public void Log(LogKind level, string text)
    {
        if (!Enum.IsDefined(level))
            throw new InvalidEnumArgumentException(level.ToString());
        if (level == LogKind.Exception)
            Stage.Log.Exception(new Exception(text));
        else if (level != LogKind.Assert)
            Stage.Log.Write(level, text);
    }

    public void Log(LogKind level, string format, params object?[] args) =>
        Log(level, string.Format(CultureInfo.InvariantCulture, format, args));
}
