using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin.Interface;

/// <summary>Makes the display's canvas from its template, at the root of its own scene, when created.</summary>
public sealed class CanvasSpawner : Component
{
    public Template? canvasPrefab;

    protected override void OnCreate()
    {
        if (canvasPrefab is null)
        {
            Log.Warning($"{Object.Name}: the canvas spawner has no canvas template, so no display is made.");
            return;
        }
        World.Instantiate(canvasPrefab, Object.Scene);
    }
}
