using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// Turns a flat beam about its own length (the object's y) to face each camera just before that camera draws, so
/// that a single quad reads as a round shaft of light from anywhere; a camera close to the beam sees it fade, as
/// the shaft it stands in cannot be seen from inside.
/// </summary>
sealed class BeamFacing : Component
{
    /// <summary>The beam's material, whose colour fades near the beam.</summary>
    public Material? material;

    /// <summary>The colour seen from afar.</summary>
    public Color color = Color.White;

    /// <summary>Metres from the beam's axis within which it has faded away, and beyond which it is whole.</summary>
    public float fadeNear = 1.5f, fadeFar = 6;

    Action<Camera>? turn;

    protected override void OnEnable()
    {
        turn ??= Face;
        World.Renderer.CameraBegins.Add(turn);
    }

    protected override void OnDisable()
    {
        if (turn is not null) World.Renderer.CameraBegins.Remove(turn);
    }

    void Face(Camera camera)
    {
        var axis = Transform.Up;
        var toCamera = camera.Transform.Position - Transform.Position;
        // The part of the way to the camera square to the beam: the quad's front turns to it.
        var across = toCamera - axis * Vector3.Dot(toCamera, axis);
        float distance = across.Length();
        material?.SetColor("_BaseColor", color * MathX.SmoothStep(0, 1, MathX.InverseLerp(fadeNear, fadeFar, distance)));
        if (distance < 1e-3f) return;
        Transform.Rotation = Engine.Maths.Rotation.Look(across / distance, axis);
    }
}
