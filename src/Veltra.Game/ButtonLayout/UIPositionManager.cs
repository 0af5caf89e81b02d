using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.ButtonLayout;

/// <summary>
/// The saved places of the movable on-screen controls: two floats per control, under its object's name followed
/// by "_x" and "_y". One lives for the whole run; copies that come with later scenes remove themselves.
/// </summary>
public sealed class UIPositionManager : Component
{
    // One per thread, as each world runs on one: a manager of a world that has gone reads as absent.
    [ThreadStatic] static UIPositionManager? instance;

    /// <summary>The live store, or null.</summary>
    public static UIPositionManager? Instance => instance.Exists() ? instance : null;

    protected override void OnCreate()
    {
        if (Instance is { } live && live != this)
        {
            Object.Remove();
            return;
        }
        instance = this;
        Object.KeepAcrossLoads();
    }

    // Let go, so that a game that has closed is not kept alive by its store.
    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    public void SaveButtonPosition(string name, Vector2 position)
    {
        World.Preferences.SetFloat(name + "_x", position.X);
        World.Preferences.SetFloat(name + "_y", position.Y);
        World.Preferences.Flush();
    }

    /// <summary>The saved place; each coordinate that is missing or not finite falls back to <paramref name="defaultPos"/>'s.</summary>
    public Vector2 LoadButtonPosition(string name, Vector2 defaultPos) =>
        new(Load(name + "_x", defaultPos.X), Load(name + "_y", defaultPos.Y));

    /// <summary>Forgets the place, and writes that down at once so that a crash does not bring it back.</summary>
    public void ClearButtonPosition(string key)
    {
        World.Preferences.Delete(key + "_x");
        World.Preferences.Delete(key + "_y");
        World.Preferences.Flush();
    }

    float Load(string key, float fallback) =>
        World.Preferences.TryGetFloat(key, out float value) && float.IsFinite(value) ? value : fallback;
}
