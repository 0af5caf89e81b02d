using EngineLog = Veltra.Engine.Diagnostics.Log;
using LogLevel = Veltra.Engine.Diagnostics.LogLevel;

namespace Ulvane.Zephrin;

/// <summary>
/// The shooter's log lines in their fixed wordings, written to the given world's log; a missing object reads
/// "Null". Exceptions and asserts are not written.
/// </summary>
public static class Log
{
    /// <summary>How much a line matters: the engine's three levels and two that write nothing.</summary>
    public enum Level { Information, Warning, Error, Assert, Exception }

    public static void wtf(EngineLog log) => Internal_Log(log, "Wtf", Level.Information);

    public static void wtf(EngineLog log, object? subject) => Internal_Log(log, "Wtf happened: " + Text(subject), Level.Information);

    public static void warn_me(EngineLog log) => Internal_Log(log, "You have been warned", Level.Warning);

    public static void warn_me(EngineLog log, object? subject) => Internal_Log(log, "You have been warned that: " + Text(subject), Level.Warning);

    public static void kill(EngineLog log) => Internal_Log(log, "I will find you, and I will kill you", Level.Error);

    public static void kill(EngineLog log, object? subject) => Internal_Log(log, "You have been warned that: " + Text(subject), Level.Error);

    public static void oopsie(EngineLog log, Exception oopsie, object? context) => Internal_Log(log, oopsie + " (" + Text(context) + ")", Level.Exception);

    /// <summary>Writes <paramref name="message"/> at its level; a lone space reads "Null".</summary>
    public static void Internal_Log(EngineLog log, string message, Level level)
    {
        if (message == " ") message = "Null";
        switch (level)
        {
            case Level.Information: log.Write(LogLevel.Info, message); break;
            case Level.Warning: log.Write(LogLevel.Warning, message); break;
            case Level.Error: log.Write(LogLevel.Error, message); break;
        }
    }

    static string Text(object? subject) => subject?.ToString() ?? "Null";
}
