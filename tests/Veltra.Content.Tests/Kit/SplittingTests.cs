/*
 * Joins two separate boxes into a mesh of two submeshes, splits it by the sign of x, and checks
 * that triangles, submeshes and colours arrive in the right half.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;

namespace Veltra.Content.Tests.Kit;

public sealed class SplittingTests
{
    [Fact]
    public void A_room_cut_into_halves_keeps_every_triangle_once_with_its_submesh_and_corners()
    {
        // The boxes span x from -5 to -1 and from 1 to 5, so no triangle touches the cut at x = 0.
        var room = new MeshBuilder().Add(Parts.Box(new Vector3(4, 1, 1)), new Vector3(-3, 0, 0)).NextMaterial().Add(Parts.Box(new Vector3(4, 1, 1)), new Vector3(3, 0, 0)).ToMesh("room");
        var halves = Splitting.Split(room, 2, p => p.X < 0 ? 0 : 1);

        Assert.Equal(room.TriangleCount, halves.Sum(h => h.TriangleCount));
        foreach (var half in halves)
        {
            MeshChecks.WellFormed(half);
            // A submesh left empty is still kept, so an index means the same submesh in the room
            // and in its halves.
            Assert.Equal(room.SubMeshes.Count, half.SubMeshes.Count);
        }
        // The left box was the first submesh, the right one the second: each half holds one of them whole.
        Assert.True(halves[0].SubMeshes[0].IndexCount == room.SubMeshes[0].IndexCount && halves[0].SubMeshes[1].IndexCount == 0);
        Assert.True(halves[1].SubMeshes[1].IndexCount == room.SubMeshes[1].IndexCount && halves[1].SubMeshes[0].IndexCount == 0);
        Assert.All(halves[0].Positions, p => Assert.True(p.X < 0));
        Assert.Equal(room.Colors.Distinct().Single(), halves[1].Colors.Distinct().Single());
    }
}
