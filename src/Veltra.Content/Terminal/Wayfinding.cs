using System.Numerics;
using Veltra.Content.Kit.Meshes;

namespace Veltra.Content.Terminal;

/// <summary>
/// Lines of light let into the floor, one from the medallion to each screen in its destination's colour, as an
/// airport's painted lines lead to its gates.
/// </summary>
static class Wayfinding
{
    /// <summary>Where a line starts (out from the medallion's brass) and stops (short of the screen's step), metres from the middle.</summary>
    const float From = Rotunda.OculusRadius + 0.45f, To = TerminalLayout.ScreenRadius - 1.15f;

    /// <summary>A line running north, on the floor: a thin strip a few millimetres proud, rounded at its ends.</summary>
    public static MeshBuilder Line() => Parts.Box(new Vector3(0.07f, 0.01f, To - From), 0.004f, 1)
        .Transform(Matrix4x4.CreateTranslation(0, 0.004f, (From + To) / 2));
}
