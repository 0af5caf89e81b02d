using Veltra.Engine.Diagnostics;

namespace Ulvane.Zephrin;

/// <summary>The shooter's fixed wordings for its log lines; a missing object reads "Null".</summary>
public static class TemplateLog
{
    public static void Info(Log log, object? subject) => log.Info("Wtf happened: " + Text(subject));

    public static void Warning(Log log, object? subject) => log.Warning("You have been warned that: " + Text(subject));

    public static void Error(Log log, object? subject) => log.Error("You have been warned that: " + Text(subject));

    static string Text(object? subject) => subject?.ToString() is { } text and not " " ? text : "Null";
}
