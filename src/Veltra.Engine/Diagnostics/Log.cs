namespace Veltra.Engine.Diagnostics;

/// <summary>How much a log line matters.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. A line each: information as it stands on the platform's standard output; warnings and
/// errors with "warning: " or "error: " on its standard error. <see cref="Written"/> lets tests and the lab
/// watch every line.
/// </summary>
public sealed class Log
{
    readonly TextWriter output;
    readonly TextWriter errors;
    readonly HashSet<string> onceKeys = new();

    public Log(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    /// <summary>Raised for every line, after it is written.</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error with the exception's message and stack, for a callback that threw.</summary>
    public void Error(string context, Exception exception) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen, for faults that would repeat every frame.</summary>
    public void WarningOnce(string key, string text)
    {
        lock (onceKeys)
            if (!onceKeys.Add(key)) return;
        Warning(text);
    }

    public void Write(LogLevel level, string text)
    {
        lock (output)
        {
            switch (level)
            {
                case LogLevel.Info: output.WriteLine(text); break;
                case LogLevel.Warning: errors.WriteLine("warning: " + text); break;
                default: errors.WriteLine("error: " + text); break;
            }
        }
        Written?.Invoke(level, text);
    }
}
