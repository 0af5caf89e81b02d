using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// Gives its scene's fog an HDR colour, brighter than white, for exactly as long as a frame draws, and puts the
/// scene's own colour back afterwards, so that code reading or writing the fog colour between frames sees the
/// stored one.
/// </summary>
public sealed class HDRFogOverride : Component
{
    /// <summary>Linear HDR fog colour used while a frame draws; alpha is not read.</summary>
    public Color FogColor = Color.White;

    System.Numerics.Vector3 _previousFogColor;
    Action<Renderer>? begin, end;
    // The settings changed at the frame's start: restored at its end, or on disabling in the middle of a frame.
    RenderSettings? changed;

    protected override void OnEnable()
    {
        begin ??= FrameBegins;
        end ??= FrameEnds;
        World.Renderer.FrameBegins.Add(begin);
        World.Renderer.FrameEnds.Add(end);
    }

    protected override void OnDisable()
    {
        if (begin is not null) World.Renderer.FrameBegins.Remove(begin);
        if (end is not null) World.Renderer.FrameEnds.Remove(end);
        Restore();
    }

    void FrameBegins(Renderer renderer)
    {
        // This scene's own settings, not the active scene's: loaded beside another, it must not colour that one.
        // A persistent object has no scene of its own and colours the active one, as its cameras draw with it.
        var scene = Object.Scene;
        var settings = scene.BuildIndex < 0 ? World.Scenes.Active.Settings : scene.Settings;
        _previousFogColor = settings.FogColor;
        settings.FogColor = FogColor.ToVector3();
        changed = settings;
    }

    void FrameEnds(Renderer renderer) => Restore();

    void Restore()
    {
        if (changed is null) return;
        changed.FogColor = _previousFogColor;
        changed = null;
    }
}
