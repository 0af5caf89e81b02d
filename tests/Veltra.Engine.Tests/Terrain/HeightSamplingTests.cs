/*
 * Checks how terrain data turns stored samples into heights, normals and layer weights at
 * arbitrary points. Grid supplies a small height field whose blends can be worked out by hand, and
 * other tests fill the data through a function of x and z. One test places a terrain in a Stage to
 * cover the step from world to local coordinates.
 */
using System.Numerics;
using Veltra.Engine.Terrain;

namespace Veltra.Engine.Tests.Terrain;

public sealed class HeightSamplingTests
{
    /// <summary>Four cells of 10 m: heights 0, 4, 8 along the first row, 2, 6, 14 along the second, 0 on the third.</summary>
    static TerrainData Grid()
    {
        // Three samples a side over 20 m stand 10 m apart. They are stored row by row with x
        // running fastest, so index 5, the 14, is at x = 20, z = 10.
        var data = new TerrainData(20, 3);
        float[] heights = [0, 4, 8, 2, 6, 14, 0, 0, 0];
        heights.CopyTo(data.Heights, 0);
        return data;
    }

    /// <summary>
    /// At (17.5, 2.5) the point is 3/4 across its cell and 1/4 up: the rows blend to 7 and 12, and
    /// between them to 8.25. Points outside take the nearest edge, so x = 30 reads as 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 0, 4)]
    [InlineData(20, 10, 14)]
    [InlineData(10, 10, 6)]
    [InlineData(5, 0, 2)]
    [InlineData(0, 5, 1)]
    [InlineData(5, 5, 3)]
    [InlineData(15, 5, 8)]
    [InlineData(17.5f, 2.5f, 8.25f)]
    [InlineData(-5, 0, 0)]
    [InlineData(30, 10, 14)]
    public void Heights_match_the_grid_at_its_samples_blend_bilinearly_between_and_hold_their_edge_beyond(float x, float z, float expected) =>
        Assert.Equal(expected, Grid().Height(x, z), 4);

    [Fact]
    public void A_terrain_samples_world_points_from_its_corner_and_tilts_its_normal_against_the_rise()
    {
        var data = new TerrainData(100, 51);
        data.SetHeights((x, z) => 0.5f * x);
        using var stage = Stage.With(scene => scene.Add("Terrain", new Vector3(-50, 10, -50), Quaternion.Identity, new Engine.Terrain.Terrain { data = data }));
        stage.Frames(1);
        var terrain = Engine.Terrain.Terrain.Active(stage.World)!;
        // World x of -20 is 30 m from the corner at -50, so the ground is 15 high there, plus the
        // terrain's own 10.
        Assert.Equal(10 + 0.5f * 30, terrain.SampleHeight(new Vector3(-20, 0, 7)), 3);
        var normal = terrain.SampleNormal(new Vector3(0, 0, 0));
        Assert.Equal(Vector3.Normalize(new Vector3(-0.5f, 1, 0)).X, normal.X, 3);
        Assert.Equal(0, normal.Z, 3);
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(0, 65)]
    [InlineData(-10, 65)]
    [InlineData(float.NaN, 65)]
    public void A_height_field_needs_two_samples_a_side_and_a_positive_size(float size, int resolution) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(size, resolution));

    [Fact]
    public void Painted_weights_are_normalised_when_read()
    {
        var data = new TerrainData(10, 11);
        data.PaintLayers((x, z, h, slope) => new Vector4(x, 0, 0, 10 - x));
        // At x = 2.5 the painted weights are 2.5 and 7.5; divided by their sum of 10 they become
        // 0.25 and 0.75.
        var w = data.Weight(2.5f, 4);
        Assert.Equal(0.25f, w.X, 4);
        Assert.Equal(0.75f, w.W, 4);
    }
}
