using System.Numerics;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Tests.Navigation;

public sealed class BakeOnLoadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_surface_that_bakes_on_load_keeps_the_area_as_the_scene_opened(bool bakeOnLoad, bool walkableUnderCrate)
    {
        NavSurface? surface = null;
        using var stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(20, 1, 20) });
            surface = s.Add("Walkable", new NavSurface { bakeOnLoad = bakeOnLoad }).Get<NavSurface>();
        });
        stage.Frames(1);
        stage.World.CreateObject("Crate", null, new BoxShape { size = new Vector3(3, 2, 3) }).Transform.Position = new Vector3(0, 1, 0);
        stage.Frames(1);
        Assert.Equal(walkableUnderCrate, surface!.Mesh.FindNearest(Vector3.Zero, 0.1f, out _));
    }
}
