using System.Diagnostics;

namespace Veltra.Playthroughs;

/// <summary>
/// The real executable in its window on the display there is (./test gives a virtual one), driven with xdotool
/// as a player would, with its own scratch data folder.
/// </summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    readonly string dataFolder;
    readonly (string Name, string? Value)[] environment;
    bool ownsFolder = true;

    /// <summary>Where the mouse's finger was last put or slid to.</summary>
    (int X, int Y) finger;

    GameProcess(Process process, string dataFolder, (string Name, string? Value)[] environment)
    {
        this.process = process;
        this.dataFolder = dataFolder;
        this.environment = environment;
        process.OutputDataReceived += (_, e) => Add(e.Data, "");
        process.ErrorDataReceived += (_, e) => Add(e.Data, "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game built beside this test, with the given extra environment.</summary>
    public static GameProcess Start(params (string Name, string? Value)[] environment) =>
        Launch(Directory.CreateTempSubdirectory("veltra-play-").FullName, environment);

    /// <summary>
    /// Ends this run if it still goes and starts the game again on the same data folder, as a player does the next
    /// day on the same device (the same extra environment); the new run keeps the folder.
    /// </summary>
    public GameProcess Again()
    {
        EndProcess();
        ownsFolder = false;
        return Launch(dataFolder, environment);
    }

    static GameProcess Launch(string data, (string Name, string? Value)[] environment)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Veltra.dll");
        var info = new ProcessStartInfo("dotnet", [game])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_DATA_HOME"] = data;
        foreach (var (name, value) in environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return new GameProcess(Process.Start(info)!, data, environment);
    }

    /// <summary>Every line the game has written so far, standard output and error interleaved.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public string DataFolder => dataFolder;

    void Add(string? line, string prefix)
    {
        if (line is null) return;
        lock (lines) lines.Add(prefix + line);
    }

    /// <summary>Waits until a line matching <paramref name="match"/> appears; fails the test after <paramref name="seconds"/>.</summary>
    public string WaitForLine(Func<string, bool> match, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var found = Lines.FirstOrDefault(match);
            if (found is not null) return found;
            if (process.HasExited) break;
            Thread.Sleep(50);
        }
        Assert.Fail($"No matching line within {seconds} s. The game wrote:\n{string.Join("\n", Lines)}");
        return "";
    }

    /// <summary>Waits for the process to end and returns its status; fails the test after <paramref name="seconds"/>.</summary>
    public int WaitForExit(double seconds = 20)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            Assert.Fail($"The game did not exit within {seconds} s. It wrote:\n{string.Join("\n", Lines)}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The game's window, found by its title.</summary>
    public string Window => window ??= FindWindow();

    string? window;

    string FindWindow()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 20)
        {
            var found = Xdotool("search", "--pid", process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length == 0) found = Xdotool("search", "--name", "^Veltra$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1];
            Thread.Sleep(100);
        }
        Assert.Fail("The game's window did not appear.");
        return "";
    }

    /// <summary>Presses and releases a key, by its X name (Return, Escape, Down, space…).</summary>
    public void Key(string name)
    {
        Xdotool("windowfocus", "--sync", Window);
        Xdotool("key", "--delay", "60", name);
        Thread.Sleep(150);
    }

    /// <summary>Holds a key down for <paramref name="seconds"/>, as a player walking does.</summary>
    public void Hold(string name, double seconds)
    {
        KeyDown(name);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        KeyUp(name);
    }

    /// <summary>Holds a key down, by its X name, until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string name)
    {
        Xdotool("windowfocus", "--sync", Window);
        Xdotool("keydown", name);
    }

    public void KeyUp(string name) => Xdotool("keyup", name);

    /// <summary>Moves the mouse by an offset in pixels, as a player's hand does; with the cursor locked it turns the view.</summary>
    public void MoveBy(int dx, int dy)
    {
        Xdotool("mousemove_relative", "--", dx.ToString(), dy.ToString());
        Thread.Sleep(60);
    }

    /// <summary>Presses at one point in window pixels from the top left, moves to another in steps over <paramref name="seconds"/>, holds, and lets go.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, double seconds, double hold = 0)
    {
        Xdotool("mousemove", "--window", Window, fromX.ToString(), fromY.ToString());
        Thread.Sleep(120);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            Xdotool("mousemove", "--window", Window, (fromX + (toX - fromX) * i / steps).ToString(), (fromY + (toY - fromY) * i / steps).ToString());
            Thread.Sleep((int)(seconds * 1000 / steps));
        }
        Thread.Sleep((int)(hold * 1000));
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>Holds the left button down where the pointer is for <paramref name="seconds"/>, as a player firing a burst does.</summary>
    public void HoldButton(double seconds)
    {
        Xdotool("mousedown", "1");
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        Xdotool("mouseup", "1");
    }

    /// <summary>Presses and lets go of a key at once, with no focus call or pause around it, for a tap timed to a frame.</summary>
    public static void Tap(string name) => Xdotool("key", name);

    /// <summary>Clicks at a point in window pixels from the top left at once, for a tap timed to a frame.</summary>
    void TapAt(int x, int y) => Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString(), "click", "1");

    /// <summary>Puts the mouse's finger down at a point in window pixels from the top left (on a handheld stand-in).</summary>
    void FingerDown(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        finger = (x, y);
    }

    /// <summary>Slides the finger that is down to a point, in steps over <paramref name="seconds"/>.</summary>
    void FingerTo(int x, int y, double seconds)
    {
        const int steps = 10;
        var (fromX, fromY) = finger;
        for (int i = 1; i <= steps; i++)
        {
            Xdotool("mousemove", "--window", Window, (fromX + (x - fromX) * i / steps).ToString(), (fromY + (y - fromY) * i / steps).ToString());
            Thread.Sleep((int)(seconds * 1000 / steps));
        }
        finger = (x, y);
    }

    /// <summary>Leaves the finger that is down resting where it is (the stand-in's right button), so the mouse can put down another.</summary>
    void RestFinger()
    {
        Xdotool("click", "3");
        Thread.Sleep(60);
        Xdotool("mouseup", "1");
        Thread.Sleep(150);
    }

    /// <summary>
    /// Three fingers at once on a handheld stand-in: one pushes the stick at <paramref name="stick"/> forward and
    /// rests there, a second drags right from <paramref name="look"/> and rests, and a third taps
    /// <paramref name="tap"/> while both are down. The two stay down until <see cref="LiftRestingFingers"/>.
    /// </summary>
    public void ThreeFingers((int X, int Y) stick, (int X, int Y) look, (int X, int Y) tap)
    {
        FingerDown(stick.X, stick.Y);
        FingerTo(stick.X, stick.Y - 80, 0.3);
        RestFinger();
        FingerDown(look.X, look.Y);
        FingerTo(look.X + 100, look.Y, 0.5);
        RestFinger();
        TapAt(tap.X, tap.Y);
    }

    /// <summary>Lifts every resting finger (a right click with no finger held).</summary>
    public void LiftRestingFingers()
    {
        Xdotool("click", "3");
        Thread.Sleep(150);
    }

    /// <summary>Clicks the left button at a point in window pixels from the top left.</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(120);
        Xdotool("click", "1");
        Thread.Sleep(200);
    }

    /// <summary>Parks the pointer in the screen's bottom right corner, where no control stands, so that it hovers nothing.</summary>
    public static void ParkPointer() => Xdotool("mousemove", (WindowWidth - 1).ToString(), (WindowHeight - 1).ToString());

    /// <summary>Moves the pointer to a point in window pixels from the top left.</summary>
    public void MoveTo(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(120);
    }

    /// <summary>Clicks at a point of the canvas's 1920×1080 reference, measured from the bottom left.</summary>
    public void ClickCanvas(System.Numerics.Vector2 point) => Click(ToWindow(point).X, ToWindow(point).Y);

    /// <summary>A canvas point as window pixels from the top left, for a 16:9 window of the size the game opens.</summary>
    public static (int X, int Y) ToWindow(System.Numerics.Vector2 canvas) =>
        ((int)MathF.Round(canvas.X * WindowWidth / 1920f), (int)MathF.Round(WindowHeight - canvas.Y * WindowHeight / 1080f));

    /// <summary>The size the game's window opens at.</summary>
    public const int WindowWidth = 1280, WindowHeight = 720;

    /// <summary>The window's picture now, as rows of RGB from the top left.</summary>
    public Picture Screenshot()
    {
        if (WindowGrab.Take(ulong.Parse(Window)) is { } grabbed) return new Picture(grabbed);
        string file = Path.Combine(dataFolder, $"shot-{++shots}.png");
        var info = new ProcessStartInfo("import", ["-window", Window, file]) { UseShellExecute = false, RedirectStandardError = true };
        using (var tool = Process.Start(info)!) tool.WaitForExit();
        return Picture.Load(file);
    }

    int shots;

    /// <summary>
    /// The window's picture once the view has come to rest after a move or a turn: the first new frame that is all
    /// but the one before it. Pictures of the same frame again do not count, however slowly the game draws.
    /// </summary>
    public Picture SettledScreenshot(double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        var last = Screenshot();
        while (watch.Elapsed.TotalSeconds < seconds && !process.HasExited)
        {
            var next = Screenshot();
            if (next.Same(last))
            {
                next.Dispose();
                Thread.Sleep(30);
                continue;
            }
            bool still = next.Difference(last, 0, 0, next.Width, next.Height) < 0.02f;
            last.Dispose();
            last = next;
            if (still) return last;
        }
        last.Dispose();
        Assert.Fail($"Within {seconds} s the view never came to rest. The game wrote:\n{string.Join("\n", Lines)}");
        return null!;
    }

    /// <summary>
    /// Takes pictures until <paramref name="shows"/> holds for one, and returns it; fails the test after
    /// <paramref name="seconds"/>. A slow machine draws fewer frames a second, so no fixed pause would do.
    /// </summary>
    public Picture WaitForPicture(Func<Picture, bool> shows, string what, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var picture = Screenshot();
            if (shows(picture)) return picture;
            picture.Dispose();
            if (watch.Elapsed.TotalSeconds > seconds || process.HasExited)
                Assert.Fail($"Within {seconds} s the window never showed {what}. The game wrote:\n{string.Join("\n", Lines)}");
            Thread.Sleep(250);
        }
    }

    static string Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var tool = Process.Start(info)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    void EndProcess()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        EndProcess();
        process.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind is harmless.
        }
    }
}
