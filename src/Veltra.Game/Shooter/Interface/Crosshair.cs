using System.Numerics;
using Veltra.Engine.UI;

namespace Ulvane.Zephrin.Interface;

/// <summary>Shrinks away while aiming or holstered and grows back otherwise; its parts hide once it is small.</summary>
public sealed class Crosshair : Element
{
    /// <summary>Share of the gap closed per second.</summary>
    public float smoothing = 8;

    /// <summary>At or below this scale the crosshair's parts are hidden.</summary>
    public float minimumScale = 0.15f;

    float current = 1, target = 1;
    RectTransform? rectTransform;

    protected override void OnCreate()
    {
        base.OnCreate();
        rectTransform = Get<RectTransform>();
    }

    protected override void Tick()
    {
        target = playerCharacter?.IsCrosshairVisible() == true ? 1 : 0;
        current += (target - current) * Math.Clamp(Clock.DeltaTime * smoothing, 0, 1);
        Transform.LocalScale = Vector3.One * current;
        bool show = current > minimumScale;
        foreach (var child in Transform.Children)
            if (child.Object.ActiveSelf != show) child.Object.SetActive(show);
    }

    public float Scale => current;
}
