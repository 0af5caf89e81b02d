using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Game.Battle;

/// <summary>
/// Stretches the worm's beam from its pivot to the hit object and shows the hit or the miss object, only while a
/// frame draws: when the frame has drawn, the pivot's scale and both objects are as the scene and its animations
/// left them (the miss object always the opposite of the hit object).
/// </summary>
public sealed class WormLazerBeam : DrawTimeComponent
{
    /// <summary>The beam hits: show the hit object, hide the miss object. The scene's animation drives it.</summary>
    public bool hitting;

    /// <summary>At the beam's end when it hits; its local z position is the beam's length, towards −z.</summary>
    public SceneObject? beamHitObj;

    public SceneObject? beamMissObj;

    /// <summary>The beam, stretched along its local y axis.</summary>
    public Transform? beamPivot;

    bool cachedActive;
    Vector3 cachedBeamScale;

    protected override void FrameBegins()
    {
        if (beamPivot is null || beamHitObj is null || beamMissObj is null) return;
        cachedBeamScale = beamPivot.LocalScale;
        cachedActive = beamHitObj.ActiveSelf;
        beamPivot.LocalScale = cachedBeamScale with { Y = -beamHitObj.Transform.LocalPosition.Z };
        beamHitObj.SetActive(hitting);
        beamMissObj.SetActive(!hitting);
    }

    protected override void FrameEnds()
    {
        if (beamPivot is null || beamHitObj is null || beamMissObj is null) return;
        beamPivot.LocalScale = cachedBeamScale;
        beamHitObj.SetActive(cachedActive);
        beamMissObj.SetActive(!cachedActive);
    }
}
