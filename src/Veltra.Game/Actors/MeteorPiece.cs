using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>A meteor fragment that keeps its first offset from the explosion's centre, pushed one metre further out.</summary>
public sealed class MeteorPiece : Component
{
    public Transform? explosionOrigin;

    /// <summary>Kept for the animation that drives the meteor; the piece does not read it.</summary>
    public float T;

    Vector3 m_RelativePosition;

    protected override void OnFirstFrame()
    {
        if (explosionOrigin is not null) m_RelativePosition = Transform.Position - explosionOrigin.Position;
    }

    protected override void OnFrame()
    {
        if (explosionOrigin is null) return;
        float length = m_RelativePosition.Length();
        // A piece that starts at the centre has no way out and stays on it.
        var outward = length > 1e-6f ? m_RelativePosition / length : Vector3.Zero;
        Transform.Position = explosionOrigin.Position + m_RelativePosition + outward;
    }
}
