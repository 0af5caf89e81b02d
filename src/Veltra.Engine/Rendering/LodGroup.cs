using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Shows one level of detail at a time, chosen by how much of the screen's height the group's bounds fill,
/// scaled by the quality's bias; below the last level nothing is drawn.
/// </summary>
public sealed class LodGroup : Component
{
    /// <summary>From most detailed to least; screen heights decreasing, 0..1.</summary>
    public LodLevel[] levels = [];

    protected override void OnCreate()
    {
        for (int i = 0; i < levels.Length; i++)
            foreach (var renderer in levels[i].Renderers)
            {
                renderer.Lod = this;
                renderer.LodLevel = i;
            }
    }

    int chosen, chosenStamp = -1;

    /// <summary>
    /// The level for the camera being drawn, chosen once per camera; or the level <paramref name="coarser"/> below it,
    /// down to the last, as a shadow may be cast with. None where the camera sees none.
    /// </summary>
    internal int LevelFor(Camera camera, float bias, int stamp, int coarser = 0)
    {
        if (chosenStamp != stamp)
        {
            chosen = Choose(camera, bias);
            chosenStamp = stamp;
        }
        return chosen < 0 ? -1 : Math.Min(chosen + Math.Max(0, coarser), levels.Length - 1);
    }

    /// <summary>The level for a camera: the first whose screen height the group reaches, or -1 for none.</summary>
    internal int Choose(Camera camera, float bias)
    {
        if (levels.Length == 0) return -1;
        var bounds = levels[0].Renderers.Length > 0 ? levels[0].Renderers[0].WorldBounds : new Bounds(Transform.Position, Transform.Position);
        foreach (var level in levels)
            foreach (var renderer in level.Renderers)
                bounds = bounds.Encapsulate(renderer.WorldBounds);
        float size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        float share;
        if (camera.orthographic) share = size / (camera.orthographicSize * 2);
        else
        {
            float distance = MathF.Max(0.001f, (bounds.Center - camera.Transform.Position).Length());
            share = size / (2 * distance * MathF.Tan(camera.fieldOfView * MathF.PI / 360));
        }
        share *= bias;
        for (int i = 0; i < levels.Length; i++)
            if (share >= levels[i].ScreenHeight) return i;
        return -1;
    }
}
