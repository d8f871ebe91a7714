using System.Diagnostics;

namespace Puzzles.Platform;

public enum LogLevel { Log, Warning, Assert, Error, Exception }

/// <summary>The engine log. Subscribers see every message; the console gets them too unless muted.</summary>
public static class Log
{
    // the subscribers' invocation list is taken once on each change, so a message is handed round without a list
    // made for it
    private static readonly Lock SubscribersGate = new();
    private static Action<LogLevel, string, string>? _handlers;
    private static Action<LogLevel, string, string>[] _subscribers = [];

    /// <summary>Raised for every message: level, text, stack trace.</summary>
    public static event Action<LogLevel, string, string>? MessageLogged
    {
        add { lock (SubscribersGate) Subscribe(_handlers + value); }
        remove { lock (SubscribersGate) Subscribe(_handlers - value); }
    }

    private static void Subscribe(Action<LogLevel, string, string>? handlers)
    {
        _handlers = handlers;
        _subscribers = handlers == null ? [] : Array.ConvertAll(handlers.GetInvocationList(), d => (Action<LogLevel, string, string>)d);
    }

    /// <summary>Print to the process's standard error (hosts turn it off in tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Least level echoed to the console.</summary>
    public static LogLevel EchoLevel { get; set; } = LogLevel.Warning;

    public static int ErrorCount { get; private set; }
    public static int ExceptionCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Log, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>A message at a level chosen by the caller (notes kept by a worker, written on the main thread).</summary>
    public static void Write(LogLevel level, string message) => Write(level, message, null);

    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(LogLevel.Assert, message, null);
    }

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, context == null ? $"{e.GetType().Name}: {e.Message}" : $"{context}: {e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    /// <summary>Clears the counters (tests, hosts at start).</summary>
    public static void ResetCounters()
    {
        ErrorCount = 0;
        ExceptionCount = 0;
    }

    private static void Write(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error || level == LogLevel.Assert) ErrorCount++;
        if (level == LogLevel.Exception) ExceptionCount++;
        stack ??= level >= LogLevel.Assert ? new StackTrace(2, false).ToString() : "";
        if (EchoToConsole && level >= EchoLevel)
            Console.Error.WriteLine($"[{level}] {message}");
        var handlers = _subscribers;
        foreach (var h in handlers)
        {
            try { h(level, message, stack); }
            catch (System.Exception e) { if (EchoToConsole) Console.Error.WriteLine($"[log subscriber failed] {e.Message}"); }
        }
    }
}
