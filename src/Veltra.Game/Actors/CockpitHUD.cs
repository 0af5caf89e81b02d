using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Keeps the display's little fighter model level and pointing along world forward however the cockpit turns, as a heading indicator.</summary>
public sealed class CockpitHUD : Component
{
    public Transform? fighterShip;

    protected override void OnFrame()
    {
        if (fighterShip is not null) fighterShip.Rotation = Rotation.Look(Axis.Forward, Axis.Up);
    }
}
