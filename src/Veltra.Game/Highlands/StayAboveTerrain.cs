using Veltra.Engine.Scenes;
using TerrainComponent = Veltra.Engine.Terrain.Terrain;

namespace Veltra.Game.Highlands;

/// <summary>Keeps a flying object above the ground and over the terrain, after whatever moved it this frame.</summary>
public sealed class StayAboveTerrain : Component
{
    public TerrainComponent? terrain;

    /// <summary>Least height above the ground, in metres.</summary>
    public float clearance = 2;

    /// <summary>Metres kept from the terrain's edges, so that its end is never seen up close.</summary>
    public float margin = 40;

    protected override void OnLateFrame()
    {
        if (!terrain.Exists() || terrain.data is not { } data) return;
        var corner = terrain.Transform.Position;
        var at = Transform.Position;
        float inner = MathF.Min(margin, data.Size / 2);
        at.X = Math.Clamp(at.X, corner.X + inner, corner.X + data.Size - inner);
        at.Z = Math.Clamp(at.Z, corner.Z + inner, corner.Z + data.Size - inner);
        at.Y = MathF.Max(at.Y, terrain.SampleHeight(at) + clearance);
        if (at != Transform.Position) Transform.Position = at;
    }
}
