namespace Zrk.Foundation.Logging;

/// <summary>A logger whose entries name the scene object that they are about.</summary>
public interface IContextLogger
{
    void Warn(object? message, object? context);
    void Info(object? message, object? context);
    void Error(object? message, object? context);
    void Fatal(Exception exception, object? context);
}

/// <summary>Lets a plain logger take entries with a context, which it drops.</summary>
public sealed class IContextLoggerImpl(ILog logger) : IContextLogger
{
    public void Warn(object? message, object? context) => logger.Warn(message);

    public void Info(object? message, object? context) => logger.Info(message);

    public void Error(object? message, object? context) => logger.Error(message);

    public void Fatal(Exception exception, object? context) => logger.Fatal(exception);
}
