using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

/// <summary>
/// A headless stage with one canvas at a 1920×1080 reference, a mouse and a keyboard. Points are given in canvas
/// units and sent as window points, so the same script runs at any window size.
/// </summary>
sealed class Screen : IDisposable
{
    Canvas? canvas;

    Screen(Action<SceneObject> build, int width, int height, float pixelsPerPoint, bool handheld)
    {
        Stage = new Stage(handheld, new SceneDefinition("Test", s => build(s.Add("Canvas", canvas = new Canvas()))));
        Stage.Platform.Resize(width, height, pixelsPerPoint);
        Stage.Frames(1);
    }

    /// <summary>A screen of that many points whose canvas is filled by <paramref name="build"/>; one frame has run.</summary>
    public static Screen With(Action<SceneObject> build, int width = 1920, int height = 1080, float pixelsPerPoint = 1, bool handheld = false) =>
        new(build, width, height, pixelsPerPoint, handheld);

    public Stage Stage { get; }

    public Canvas Canvas => canvas!;

    public InterfaceSystem Interface => Stage.World.Interface;

    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void MoveTo(Vector2 canvasPoint)
    {
        var to = ToScreen(canvasPoint);
        Send(new PlatformEvent(PlatformEventKind.MouseMove, Position: to, Delta: to - mouse));
        mouse = to;
    }

    public void Press(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Send(new PlatformEvent(PlatformEventKind.MouseDown, Button: MouseButton.Left, Position: mouse));
    }

    public void Release(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Send(new PlatformEvent(PlatformEventKind.MouseUp, Button: MouseButton.Left, Position: mouse));
    }

    /// <summary>Moves there, presses and releases, then runs a frame.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
        Stage.Frames(1);
    }

    /// <summary>Presses at one point, moves to the other in <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        Stage.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Stage.Frames(1);
        }
        Release(to);
        Stage.Frames(1);
    }

    public void Tap(Vector2 canvasPoint, long finger = 1)
    {
        var at = ToScreen(canvasPoint);
        Stage.Platform.TouchDown(finger, at);
        Stage.Platform.TouchUp(finger, at);
        Stage.Frames(1);
    }

    /// <summary>Presses and releases each key in turn, a frame for each.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Send(new PlatformEvent(PlatformEventKind.KeyDown, key));
            Send(new PlatformEvent(PlatformEventKind.KeyUp, key));
            Stage.Frames(1);
        }
    }

    Vector2 mouse;

    void Send(PlatformEvent e) => Stage.Platform.Send(e);

    public void Dispose() => Stage.Dispose();

    /// <summary>A button with a panel and a label, its centre <paramref name="at"/> canvas units from the centre.</summary>
    public static Button AddButton(SceneObject parent, string name, Vector2 at, Vector2? size = null)
    {
        var sceneObject = parent.AddChild(name);
        sceneObject.Add(RectTransform.At(new Vector2(0.5f), at, size ?? new Vector2(300, 60)));
        sceneObject.Add(new Image { color = new Color(0.05f, 0.05f, 0.06f, 0.8f), cornerRadius = 8 });
        var button = sceneObject.Add(new Button());
        var label = sceneObject.AddChild("Label");
        label.Add(RectTransform.Fill());
        label.Add(new Text { text = name, alignment = TextAlignment.MiddleCenter });
        return button;
    }

    /// <summary>Where a canvas-unit point at the centre plus <paramref name="offset"/> lies on a 1920×1080 canvas.</summary>
    public static Vector2 Centre(Vector2 offset = default) => new Vector2(960, 540) + offset;
}
