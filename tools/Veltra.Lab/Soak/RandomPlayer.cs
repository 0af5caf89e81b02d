using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Lab.Soak;

/// <summary>
/// A player who tries anything: keys, pointer, fingers, focus, window size (down to a single pixel), a machine that
/// stalls for a second, and scene changes. Each frame's input
/// is drawn from one seeded generator and from the player's own record of what it holds and asked for, never from
/// the game's state, so that a seed always gives the same sequence of inputs.
/// </summary>
sealed class RandomPlayer(ulong seed, SoakPlatform platform)
{
    static readonly Key[] MenuKeys = [Key.UpArrow, Key.DownArrow, Key.Return, Key.Escape, Key.Space];
    static readonly Key[] PlayKeys = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Tab, Key.Space, Key.R, Key.Q, Key.T, Key.H, Key.P, Key.Minus, Key.Equals];
    static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(key => key != Key.None).ToArray();
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Left, MouseButton.Left, MouseButton.Right, MouseButton.Right, MouseButton.Middle, MouseButton.Back, MouseButton.Forward];

    // Relative weights of what the player does on a frame where it does something.
    const float MenuKeyWeight = 10, PlayKeyWeight = 14, AnyKeyWeight = 4, TextWeight = 2, FullscreenWeight = 0.3f;
    const float PointWeight = 12, LookWeight = 10, ClickWeight = 9, WheelWeight = 3, TouchWeight = 6;
    const float FocusWeight = 0.6f, ResizeWeight = 0.6f, SceneWeight = 1.2f, StallWeight = 0.05f;

    /// <summary>Share of resizes that shrink the window to one pixel.</summary>
    const float TinyShare = 0.15f;

    /// <summary>Share of frames on which the player starts nothing new.</summary>
    const float IdleShare = 0.4f;

    const int MaxFingers = 3;

    readonly Rng rng = new(seed);
    readonly List<(Key Key, long Until)> keys = new();
    readonly List<(MouseButton Button, long Until)> buttons = new();
    readonly List<(long Id, Vector2 At, long Until)> fingers = new();
    long nextFinger = 1;
    long focusBackAt = -1;
    Vector2 pointer = new(640, 360);
    int width = 1280, height = 720;
    int added;

    /// <summary>Scene changes asked for so far.</summary>
    public int SceneChanges { get; private set; }

    public int Resizes { get; private set; }

    public int FocusLosses { get; private set; }

    /// <summary>Frames on which the machine stood still for a second.</summary>
    public int Stalls { get; private set; }

    /// <summary>Real time of the last scene change asked for, in seconds; negative before the first.</summary>
    public double LastSceneChange { get; private set; } = double.NegativeInfinity;

    /// <summary>Sends this frame's input; <paramref name="frame"/> counts from 0.</summary>
    public void Step(World world, long frame)
    {
        if (focusBackAt >= 0)
        {
            if (frame < focusBackAt) return;
            focusBackAt = -1;
            Send(new PlatformEvent(PlatformEventKind.FocusGained));
        }
        EndHeld(frame);
        if (rng.Value() < IdleShare) return;

        float roll = rng.Value() * (MenuKeyWeight + PlayKeyWeight + AnyKeyWeight + TextWeight + FullscreenWeight + PointWeight + LookWeight
            + ClickWeight + WheelWeight + TouchWeight + FocusWeight + ResizeWeight + StallWeight + SceneWeight);
        if (Take(ref roll, MenuKeyWeight)) Press(Pick(MenuKeys), frame + rng.Range(1, 6));
        else if (Take(ref roll, PlayKeyWeight)) Press(Pick(PlayKeys), frame + rng.Range(1, 90));
        else if (Take(ref roll, AnyKeyWeight)) Press(Pick(AnyKey), frame + rng.Range(1, 10));
        else if (Take(ref roll, TextWeight)) Send(new PlatformEvent(PlatformEventKind.Text, Text: ((char)('a' + rng.Range(0, 26))).ToString()));
        else if (Take(ref roll, FullscreenWeight)) ToggleFullscreen(frame);
        else if (Take(ref roll, PointWeight)) MoveTo(RandomPoint());
        else if (Take(ref roll, LookWeight)) MoveTo(pointer + rng.InsideUnitCircle() * 120);
        else if (Take(ref roll, ClickWeight)) Click(frame);
        else if (Take(ref roll, WheelWeight)) Send(new PlatformEvent(PlatformEventKind.Wheel, Delta: new Vector2(0, rng.Range(-3, 4))));
        else if (Take(ref roll, TouchWeight)) Touch(frame);
        else if (Take(ref roll, FocusWeight)) LoseFocus(frame);
        else if (Take(ref roll, ResizeWeight)) Resize();
        else if (Take(ref roll, StallWeight)) Stall();
        else ChangeScene(world);
    }

    static bool Take(ref float roll, float weight)
    {
        roll -= weight;
        return roll < 0;
    }

    T Pick<T>(T[] choices) => choices[rng.Range(0, choices.Length)];

    Vector2 RandomPoint() => new(rng.Range(0f, width - 1), rng.Range(0f, height - 1));

    void Send(PlatformEvent platformEvent) => platform.Send(platformEvent);

    void EndHeld(long frame)
    {
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            if (keys[i].Until > frame) continue;
            Send(new PlatformEvent(PlatformEventKind.KeyUp, keys[i].Key));
            keys.RemoveAt(i);
        }
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Until > frame) continue;
            Send(new PlatformEvent(PlatformEventKind.MouseUp, Button: buttons[i].Button, Position: pointer));
            buttons.RemoveAt(i);
        }
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var (id, at, until) = fingers[i];
            if (until > frame)
            {
                at = Clamp(at + rng.InsideUnitCircle() * 30);
                fingers[i] = (id, at, until);
                Send(new PlatformEvent(PlatformEventKind.TouchMove, Position: at, Finger: id));
                continue;
            }
            // Now and then the system takes a finger away instead of it lifting.
            var kind = rng.Value() < 0.15f ? PlatformEventKind.TouchCancel : PlatformEventKind.TouchUp;
            Send(new PlatformEvent(kind, Position: at, Finger: id));
            fingers.RemoveAt(i);
        }
    }

    void Press(Key key, long until)
    {
        bool held = keys.Exists(k => k.Key == key);
        if (!held) keys.Add((key, until));
        // The desktop platform takes Alt+Enter itself and toggles full screen: that Return never reaches the game,
        // though its release does.
        if (key == Key.Return && keys.Exists(k => k.Key is Key.LeftAlt or Key.RightAlt))
        {
            if (!held) platform.Desktop.Window.Fullscreen = !platform.Desktop.Window.Fullscreen;
            return;
        }
        // A key held on sends repeats, as the system does, rather than a second down.
        Send(new PlatformEvent(PlatformEventKind.KeyDown, key, Repeat: held));
    }

    void ToggleFullscreen(long frame)
    {
        Press(Key.LeftAlt, frame + 2);
        Press(Key.Return, frame + 1);
    }

    void MoveTo(Vector2 at)
    {
        at = Clamp(at);
        Send(new PlatformEvent(PlatformEventKind.MouseMove, Position: at, Delta: at - pointer));
        pointer = at;
    }

    void Click(long frame)
    {
        MoveTo(RandomPoint());
        var button = Pick(Buttons);
        if (buttons.Exists(b => b.Button == button)) return;
        Send(new PlatformEvent(PlatformEventKind.MouseDown, Button: button, Position: pointer));
        buttons.Add((button, frame + rng.Range(1, 12)));
    }

    void Touch(long frame)
    {
        if (fingers.Count >= MaxFingers) return;
        var at = RandomPoint();
        long id = nextFinger++;
        Send(new PlatformEvent(PlatformEventKind.TouchDown, Position: at, Finger: id));
        fingers.Add((id, at, frame + rng.Range(1, 60)));
    }

    /// <summary>Another window takes focus for a while; this one sees nothing come up and no input until it returns.</summary>
    void LoseFocus(long frame)
    {
        keys.Clear();
        buttons.Clear();
        fingers.Clear();
        Send(new PlatformEvent(PlatformEventKind.FocusLost));
        focusBackAt = frame + rng.Range(5, 120);
        FocusLosses++;
    }

    /// <summary>A new size within the virtual screen, now and then a single pixel, carried out by the window, and announced as well.</summary>
    void Resize()
    {
        bool tiny = rng.Value() < TinyShare;
        width = tiny ? 1 : rng.Range(480, 1281);
        height = tiny ? 1 : rng.Range(270, 721);
        platform.Desktop.ResizeWindow(width, height);
        Send(new PlatformEvent(PlatformEventKind.Resized));
        pointer = Clamp(pointer);
        Resizes++;
    }

    /// <summary>The machine stops for a second in the middle of a frame, as a busy one does: the next frame is long.</summary>
    void Stall()
    {
        Thread.Sleep(1000);
        Stalls++;
    }

    /// <summary>Replaces, adds or drops a scene; at most two are added on top of the last replacing load.</summary>
    void ChangeScene(World world)
    {
        var scenes = world.Scenes;
        int count = scenes.BuildList.Count;
        if (count == 0) return;
        float roll = rng.Value();
        int index = rng.Range(0, count);
        bool background = rng.Value() < 0.5f;
        SceneChanges++;
        LastSceneChange = platform.RealTime;
        if (roll < 0.55f || added >= 2)
        {
            added = 0;
            Load(scenes, index, LoadMode.Replace, background);
        }
        else if (roll < 0.85f || added == 0)
        {
            added++;
            Load(scenes, index, LoadMode.Additive, background);
        }
        else
        {
            added--;
            var newest = scenes.Loaded.LastOrDefault(scene => scene != scenes.Active);
            if (newest is not null) scenes.Unload(newest);
        }
    }

    static void Load(SceneManager scenes, int index, LoadMode mode, bool background)
    {
        if (background) scenes.LoadAsync(index, mode);
        else scenes.Load(index, mode);
    }

    Vector2 Clamp(Vector2 at) => Vector2.Clamp(at, Vector2.Zero, new Vector2(width - 1, height - 1));
}
