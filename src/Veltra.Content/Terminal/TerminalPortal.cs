using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// Where one of the hub's screens stands and what waits around it. <see cref="Place"/> is the foot of the screen
/// on the floor, facing into the hall; the picture is <see cref="Width"/> × <see cref="Height"/> metres, its lower
/// edge <see cref="Sill"/> metres up, edged in <see cref="Edge"/> with <see cref="Accent"/> as a second line.
/// </summary>
public sealed record TerminalPortal(string Destination, GroundPose Place, float Width, float Height, float Sill, Color Edge, Color Accent)
{
    /// <summary>Metres from the screen to its control panel, which stands at <see cref="PanelHeight"/>.</summary>
    public const float PanelDistance = 2.5f, PanelHeight = 1.0f;

    /// <summary>The middle of the picture, in world metres.</summary>
    public Vector3 ScreenCentre => Place.Local(0, Sill + Height / 2, 0);

    /// <summary>The screen's facing: its front looks along <see cref="GroundPose.Forward"/>, into the hall.</summary>
    public Quaternion Facing => Place.Rotation;

    /// <summary>The middle of the control panel's face, at waist height in front of the screen.</summary>
    public Vector3 Panel => Place.Local(0, PanelHeight, PanelDistance);

    /// <summary>
    /// The box in front of the screen, centre and size in the screen's axes (x across, z out into the hall), in which
    /// the destination should be loaded: from just before the glass to well past the panel.
    /// </summary>
    public (Vector3 Centre, Vector3 Size, Quaternion Rotation) LoaderZone =>
        (Place.Local(0, 1.5f, LoaderReach / 2 + 0.5f), new Vector3(LoaderWidth, 3, LoaderReach), Place.Rotation);

    /// <summary>The loader zone's width across the screen and its reach into the hall, metres.</summary>
    public const float LoaderWidth = 7, LoaderReach = 8;
}
