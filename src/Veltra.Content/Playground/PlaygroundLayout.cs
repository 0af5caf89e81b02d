using System.Numerics;
using Veltra.Engine.UI;

namespace Veltra.Content.Playground;

/// <summary>
/// Where the panels' controls stand, in canvas units of the 1920×1080 reference from the bottom left: the panels
/// are built from these, and a player's clicks can be aimed with them.
/// </summary>
public static class PlaygroundLayout
{
    public static readonly Vector2 SettingsSize = new(820, 600);

    /// <summary>The settings' column: its inset from the panel's sides, how far it drops below the title, its rows' width, pitch and top gap.</summary>
    public const float Inset = 60, Drop = 70, Width = 700, Row = 74, Top = 40;

    /// <summary>Where a slider's track starts and ends, as fractions of its row.</summary>
    public const float TrackFrom = 0.45f, TrackTo = 1;

    const float Middle = 540, Centre = 960;

    /// <summary>The point <paramref name="t"/> (0..1) along the track of the settings' slider in row <paramref name="row"/>.</summary>
    public static Vector2 SliderPoint(int row, float t)
    {
        float left = Centre - SettingsSize.X / 2 + Inset;
        float top = Middle + SettingsSize.Y / 2 - Inset - Drop - Top - row * Row;
        float from = left + Width * TrackFrom, to = left + Width * TrackTo;
        return new Vector2(from + (to - from) * t, top - InterfaceStyle.ControlHeight / 2);
    }

    /// <summary>The centre of the pause panel's entry <paramref name="index"/>: 0 Resume, 1 Main menu, 2 Restart.</summary>
    public static Vector2 PauseButton(int index) => Kit.Interface.PauseMenuPanel.Entry(index, withRestart: true);
}
