namespace Zovrin.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An exception that escaped a callback: always a bug.</summary>
    Fault,
}

/// <summary>The log. It may be written from any thread; whoever hosts the engine decides where the lines go.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string line) => Written?.Invoke(LogLevel.Info, line);

    public static void Warning(string line) => Written?.Invoke(LogLevel.Warning, line);

    public static void Error(string line) => Written?.Invoke(LogLevel.Error, line);

    public static void Fault(Exception exception) => Written?.Invoke(LogLevel.Fault, exception.ToString());

    /// <summary>Runs a callback so that its exception is logged and ends nothing else.</summary>
    public static void Guard(Action callback) => Guard(callback, static callback => callback());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }
}
