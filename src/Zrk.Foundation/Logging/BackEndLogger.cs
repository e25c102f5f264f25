/*
 * Passes each call to a single NLog logger, which decides by its configuration what is written and
 * where. The constructor publishes the process details for log layouts, while Configure separately
 * loads the rules from an XML file.
 */
using NLog;
using NLog.Config;

namespace Zrk.Foundation.Logging;

/// <summary>Writes to NLog's logger "Pyxen".</summary>
internal sealed class BackEndLogger : ILog
{
    private readonly Logger logger = LogManager.GetLogger("Pyxen");

    public BackEndLogger(int portNumber, string environment, int pid)
    {
        // These values are global to the process, so a later instance overwrites those of an
        // earlier one.
        GlobalDiagnosticsContext.Set("PortNumber", portNumber.IntToString());
        GlobalDiagnosticsContext.Set("environment", environment);
        GlobalDiagnosticsContext.Set("pid", pid.IntToString());
    }

    /// <summary>
    /// NLog's current rules answer here, in place of the fixed defaults of the interface.
    /// </summary>
    public bool IsDebugEnabled => logger.IsDebugEnabled;
    public bool IsInfoEnabled => logger.IsInfoEnabled;
    public bool IsWarnEnabled => logger.IsWarnEnabled;
    public bool IsErrorEnabled => logger.IsErrorEnabled;
    public bool IsFatalEnabled => logger.IsFatalEnabled;

    public static void Configure(string configFile)
    {
        try
        {
            // Set before loading so that a faulty configuration throws and is reported on the
            // console; the program then carries on.
            LogManager.ThrowConfigExceptions = true;
            LogManager.Configuration = new XmlLoggingConfiguration(configFile);
        }
        catch (Exception error)
        {
            Console.WriteLine("Caught error: " + error);
        }
    }

    public void Debug(object? message) => logger.Debug(message);

    public void Info(object? message) => logger.Info(message);

    public void Warn(object? message) => logger.Warn(message);

    public void Error(object? message) => logger.Error(message);

    public void Fatal(object? message) => logger.Fatal(message);
}
