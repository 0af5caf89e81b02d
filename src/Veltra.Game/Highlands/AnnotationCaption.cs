using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Highlands;

/// <summary>
/// Captions the viewpoint the camera is at: the nearest annotation within <see cref="radius"/> shows its number
/// (its place in the annotations' order), headline and text, fading in as the camera arrives and out as it leaves.
/// </summary>
public sealed class AnnotationCaption : Component
{
    public Text? headline, body;

    /// <summary>Fades the whole caption.</summary>
    public CanvasGroup? group;

    /// <summary>Metres from an annotation within which it is shown.</summary>
    public float radius = 60;

    /// <summary>Seconds a fade takes, in real time.</summary>
    public float fade = 0.6f;

    SceneAnnotation[] notes = [];
    SceneAnnotation? shown;

    /// <summary>The annotations in their order, as numbered.</summary>
    public IReadOnlyList<SceneAnnotation> Notes => notes;

    /// <summary>The annotation captioned now, or none.</summary>
    public SceneAnnotation? Shown => shown;

    protected override void OnFirstFrame()
    {
        notes = World.FindComponents<SceneAnnotation>().ToArray();
        Array.Sort(notes);
        if (group is not null) group.alpha = 0;
    }

    protected override void OnFrame()
    {
        var near = Nearest();
        float step = fade > 0 ? Clock.UnscaledDeltaTime / fade : 1;
        if (near is not null && near != shown && (group is null || group.alpha <= 0 || shown is null))
        {
            shown = near;
            if (headline is not null) headline.text = $"{Array.IndexOf(notes, near) + 1}  {near.headline}";
            if (body is not null) body.text = near.textAsset?.Text ?? "";
        }
        if (group is null) return;
        // A new viewpoint waits for the old caption to fade before it takes the card.
        bool showing = near is not null && near == shown;
        group.alpha = Math.Clamp(group.alpha + (showing ? step : -step), 0, 1);
    }

    SceneAnnotation? Nearest()
    {
        if (World.Renderer.MainCamera is not { } camera) return null;
        var eye = camera.Transform.Position;
        SceneAnnotation? best = null;
        float bestDistance = radius;
        foreach (var note in notes)
        {
            if (!note.IsActiveAndEnabled) continue;
            float d = System.Numerics.Vector3.Distance(eye, note.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = note;
            }
        }
        return best;
    }
}
