using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;

namespace Veltra.Content.Menu;

/// <summary>
/// The menu camera's two poses and the swing between them, as an animator controller driven by the float
/// "Animate": 0 holds the menu's view, 1 swings round the sculpture to the settings' view.
/// </summary>
static class MenuCameraRig
{
    /// <summary>The child of the manager's object that the clips move.</summary>
    public const string CameraPath = "Camera";

    /// <summary>Where the camera looks: just right of the sculpture's heart, so the menu has the left of the picture.</summary>
    static readonly Vector3 Focus = new(0, 3.6f, 0);

    // Orbit angles in degrees about the focus (0 looks along +z), radii and heights of the two poses.
    const float MenuAngle = -28, SettingsAngle = 62, MenuRadius = 15.5f, SettingsRadius = 13f, MenuHeight = 2.4f, SettingsHeight = 4.2f;

    /// <summary>Seconds the swing takes.</summary>
    const float SwingSeconds = 1.6f;

    /// <summary>Yaw offset in degrees so the sculpture sits right of centre on the menu's view.</summary>
    const float MenuLead = -14, SettingsLead = 24;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Menu camera").Float("Animate");
        var layer = controller.Layer("Base");
        var menu = layer.State("Menu", Hold("Menu pose", 0));
        var settings = layer.State("Settings", Hold("Settings pose", 1));
        var outward = layer.State("Swing out", Swing("Swing out", 0, 1));
        var back = layer.State("Swing back", Swing("Swing back", 1, 0));
        layer.DefaultState = menu;
        menu.To(outward).When("Animate", ConditionMode.Greater, 0.5f);
        outward.To(settings, exitTime: 1);
        settings.To(back).When("Animate", ConditionMode.Less, 0.5f);
        back.To(menu, exitTime: 1);
        return controller;
    }

    /// <summary>The pose at <paramref name="t"/> between the menu's (0) and the settings' (1).</summary>
    public static (Vector3 Position, Vector3 Euler) Pose(float t)
    {
        float angle = float.Lerp(MenuAngle, SettingsAngle, t) * MathF.PI / 180;
        float radius = float.Lerp(MenuRadius, SettingsRadius, t);
        // The swing rises a little in the middle, as a camera on a crane would.
        float height = float.Lerp(MenuHeight, SettingsHeight, t) + MathF.Sin(t * MathF.PI) * 1.2f;
        var position = Focus + new Vector3(-MathF.Sin(angle) * radius, height - Focus.Y, -MathF.Cos(angle) * radius);
        var look = Vector3.Normalize(Focus - position);
        float yaw = MathF.Atan2(look.X, look.Z) * 180 / MathF.PI + float.Lerp(MenuLead, SettingsLead, t);
        float pitch = MathF.Asin(-look.Y) * 180 / MathF.PI;
        return (position, new Vector3(pitch, yaw, 0));
    }

    static AnimationClip Hold(string name, float t)
    {
        var (position, euler) = Pose(t);
        return new AnimationClip(name, loop: true)
            .Position(CameraPath, Curve.Constant(position.X), Curve.Constant(position.Y), Curve.Constant(position.Z))
            .Rotation(CameraPath, Curve.Constant(euler.X), Curve.Constant(euler.Y), Curve.Constant(euler.Z));
    }

    static AnimationClip Swing(string name, float from, float to)
    {
        const int steps = 12;
        var px = new (float, float)[steps + 1];
        var py = new (float, float)[steps + 1];
        var pz = new (float, float)[steps + 1];
        var rx = new (float, float)[steps + 1];
        var ry = new (float, float)[steps + 1];
        float lastYaw = 0;
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            // Eased in and out, so the swing starts and settles gently.
            float eased = u * u * (3 - 2 * u);
            var (position, euler) = Pose(float.Lerp(from, to, eased));
            // Yaw is kept continuous so that the curve never jumps across 0 and 360.
            float yaw = i == 0 ? euler.Y : lastYaw + MathX.DeltaAngle(lastYaw, euler.Y);
            lastYaw = yaw;
            float time = u * SwingSeconds;
            px[i] = (time, position.X);
            py[i] = (time, position.Y);
            pz[i] = (time, position.Z);
            rx[i] = (time, euler.X);
            ry[i] = (time, yaw);
        }
        return new AnimationClip(name)
            .Position(CameraPath, Curve.Smooth(px), Curve.Smooth(py), Curve.Smooth(pz))
            .Rotation(CameraPath, Curve.Smooth(rx), Curve.Smooth(ry), Curve.Constant(0));
    }
}
