using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Physics;

/// <summary>The scenery players get stuck in or thrown by: stairs, spawns inside boxes, corners, ceilings, seams, a room.</summary>
public sealed class MoverSceneryTests
{
    const float Radius = 0.4f, Height = 2, Gravity = 9.81f;

    static CharacterMover Player(Lab lab, Vector3 feet)
    {
        var o = lab.World.CreateObject("player");
        o.Transform.Position = feet + new Vector3(0, Height / 2, 0);
        return o.Add(new CharacterMover { radius = Radius, height = Height });
    }

    /// <summary>
    /// Hands the scenery just placed to the physics (a frame shorter than the fixed step runs no step that would), then
    /// makes frames last 1/<paramref name="rate"/> s; the mover is moved by speed × that each frame.
    /// </summary>
    static void Rate(Lab lab, float rate)
    {
        lab.Physics.HandOverTransforms();
        lab.Stage.Platform.FrameTime = 1 / rate;
        lab.Steps(1);
    }

    static float Feet(CharacterMover mover) => mover.Transform.Position.Y - Height / 2;

    /// <summary>How deep the capsule is inside an unrotated box, metres (0 when clear).</summary>
    static float Depth(CharacterMover mover, Vector3 center, Vector3 size)
    {
        var p = mover.Transform.Position;
        float half = Height / 2 - Radius, deepest = 0;
        var min = center - size / 2;
        var max = center + size / 2;
        for (int i = 0; i <= 20; i++)
        {
            var point = p + new Vector3(0, -half + 2 * half * i / 20, 0);
            var nearest = Vector3.Clamp(point, min, max);
            float outside = Vector3.Distance(point, nearest);
            float inside = outside > 0 ? 0 : MathF.Min(MathF.Min(point.X - min.X, max.X - point.X), MathF.Min(MathF.Min(point.Y - min.Y, max.Y - point.Y), MathF.Min(point.Z - min.Z, max.Z - point.Z)));
            deepest = MathF.Max(deepest, Radius - outside + inside);
        }
        return deepest;
    }

    [Theory]
    // Frames a second, rise of a step (m), walking speed (m/s).
    [InlineData(20, 0.2f, 3)]
    [InlineData(60, 0.2f, 3)]
    [InlineData(144, 0.2f, 3)]
    [InlineData(360, 0.2f, 3)]
    [InlineData(20, 0.28f, 8)]
    [InlineData(144, 0.28f, 8)]
    [InlineData(360, 0.1f, 8)]
    public void A_mover_climbs_stairs_at_any_frame_rate_without_sinking_into_or_leaping_off_a_step(float rate, float rise, float speed)
    {
        using var lab = new Lab();
        lab.Ground();
        // Eight steps of 0.4 m tread from z = 2, then a landing 3 m deep.
        const int steps = 8;
        const float tread = 0.4f;
        float top = steps * rise;
        var boxes = new List<(Vector3 Center, Vector3 Size)>();
        for (int i = 0; i < steps; i++)
        {
            float front = 2 + i * tread, back = 2 + steps * tread + 3, h = (i + 1) * rise;
            var size = new Vector3(4, h, back - front);
            var center = new Vector3(0, h / 2, (front + back) / 2);
            lab.StaticBox(center, size);
            boxes.Add((center, size));
        }
        var mover = Player(lab, Vector3.Zero);
        Rate(lab, rate);
        float dt = 1 / rate, fall = 0, deepest = 0, highest = float.MinValue, biggestRise = 0;
        // Far enough to reach the middle of the landing.
        for (int i = 0; i < (int)(6.7f / speed * rate); i++)
        {
            fall = mover.IsGrounded ? -0.5f : fall - Gravity * dt;
            float before = Feet(mover);
            mover.Move(new Vector3(0, fall, speed) * dt);
            lab.Steps(1);
            biggestRise = MathF.Max(biggestRise, Feet(mover) - before);
            highest = MathF.Max(highest, Feet(mover));
            foreach (var (center, size) in boxes) deepest = MathF.Max(deepest, Depth(mover, center, size));
        }
        var end = mover.Transform.Position;
        Assert.True(end.Z > 2 + steps * tread + 0.5f, $"stopped at {end}");
        Assert.Equal(top, Feet(mover), 0.03f);
        Assert.True(mover.IsGrounded);
        Assert.True(deepest < 0.005f, $"sank {deepest} m into a step");
        Assert.True(biggestRise <= mover.stepOffset + 0.01f, $"rose {biggestRise} m in one frame");
        Assert.True(highest < top + 0.05f, $"thrown up to {highest} m over a {top} m stair");
    }

    [Theory]
    // A wall the capsule's side is 0.2 m into.
    [InlineData(0, 1.5f, 0.8f, 4, 3, 1, 0)]
    // The same wall 0.35 m in, nearly to the capsule's axis.
    [InlineData(0, 1.5f, 0.65f, 4, 3, 1, 0)]
    // A crate at the waist, 0.25 m in from the side.
    [InlineData(0.85f, 1, 0, 1, 1, 1, 0)]
    // Feet 0.3 m down in a slab on the ground.
    [InlineData(0, 0.15f, 0, 4, 0.3f, 4, 0)]
    // Feet 0.3 m down in a slab at 60 frames a second.
    [InlineData(0, 0.15f, 0, 4, 0.3f, 4, 1)]
    [InlineData(0.3f, 1, 0, 1, 1, 1, 0)]
    [InlineData(0, 1.5f, 0.45f, 4, 3, 1, 0)]
    public void A_mover_started_inside_a_box_is_pushed_out_in_a_few_frames_and_not_flung(float x, float y, float z, float w, float h, float d, int fast)
    {
        float rate = fast == 1 ? 60 : 50, dt = 1 / rate;
        using var lab = new Lab();
        lab.Ground();
        var center = new Vector3(x, y, z);
        var size = new Vector3(w, h, d);
        lab.StaticBox(center, size);
        var mover = Player(lab, Vector3.Zero);
        var start = mover.Transform.Position;
        Rate(lab, rate);
        float fall = 0;
        for (int i = 0; i < 60; i++)
        {
            fall = mover.IsGrounded ? -0.5f : fall - Gravity * dt;
            mover.Move(new Vector3(0, fall, 0) * dt);
            lab.Steps(1);
            if (i >= 3) Assert.True(Depth(mover, center, size) < 0.005f, $"still {Depth(mover, center, size)} m inside after {i + 1} frames at {mover.Transform.Position}");
            if (i >= 4) Assert.True(mover.Velocity.Length() < 1, $"moving at {mover.Velocity} m/s after {i + 1} frames");
        }
        // Pushed out about as far as it was in, not across the room or into the air.
        var moved = mover.Transform.Position - start;
        Assert.True(moved.Length() < 1, $"carried {moved} from where it started");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_box_a_mover_was_pushed_out_of_is_not_kept_in_memory_by_the_push_once_removed()
    {
        using var lab = new Lab();
        lab.Ground();
        Assert.True(Reachability.Collected(PushedOutThenRemoved(lab)), "the removed box is still reachable");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PushedOutThenRemoved(Lab lab)
    {
        var wall = lab.StaticBox(new Vector3(0.85f, 1, 0), Vector3.One);
        var mover = Player(lab, Vector3.Zero);
        var start = mover.Transform.Position;
        Rate(lab, 50);
        for (int i = 0; i < 5; i++)
        {
            mover.Move(new Vector3(0, -0.01f, 0));
            lab.Steps(1);
        }
        Assert.NotEqual(start.X, mover.Transform.Position.X);
        wall.Remove();
        lab.Steps(2);
        return new WeakReference(wall);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(70)]
    [InlineData(10)]
    public void A_mover_walking_into_an_acute_corner_stays_in_it_without_passing_a_wall_or_jittering(float degrees)
    {
        using var lab = new Lab();
        lab.Ground();
        // Two walls meeting at the apex, each half the angle off the z axis, their inner faces through the apex.
        float half = degrees / 2 * MathF.PI / 180;
        // The apex is 2 m beyond where the wedge narrows to the capsule's width, so that it starts clear of both.
        var apex = new Vector3(0, 0, 2 + Radius / MathF.Sin(half));
        var normals = new[] { new Vector3(MathF.Cos(half), 0, -MathF.Sin(half)), new Vector3(-MathF.Cos(half), 0, -MathF.Sin(half)) };
        var angles = new[] { half, MathF.PI - half };
        for (int k = 0; k < 2; k++)
        {
            var along = new Vector3(-normals[k].Z, 0, normals[k].X) * (k == 0 ? 1 : -1);
            if (along.Z > 0) along = -along;
            lab.StaticBox(apex + along * 3 - normals[k] * 0.25f + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angles[k]));
        }
        var mover = Player(lab, Vector3.Zero);
        lab.Steps(1);
        float fall = 0, nearest = float.MaxValue, jitter = 0, highest = float.MinValue;
        var last = mover.Transform.Position;
        for (int i = 0; i < 150; i++)
        {
            fall = mover.IsGrounded ? -0.5f : fall - Gravity * Lab.Step;
            mover.Move(new Vector3(0, fall, 4) * Lab.Step);
            lab.Steps(1);
            var p = mover.Transform.Position;
            foreach (var n in normals) nearest = MathF.Min(nearest, Vector3.Dot(p - apex, n));
            // After a second it has long been wedged; from then on it should hold still.
            if (i >= 50) jitter = MathF.Max(jitter, new Vector2(p.X - last.X, p.Z - last.Z).Length());
            highest = MathF.Max(highest, Feet(mover));
            last = p;
        }
        Assert.True(nearest > Radius - 0.002f, $"axis came {nearest} m from a wall's face");
        Assert.True(jitter < 0.003f, $"jittered {jitter} m in a frame");
        Assert.True(highest < 0.05f, $"climbed the corner to {highest} m");
        // It did get into the corner: the wedge narrows to the capsule's width this far from the apex.
        float deepest = apex.Z - Radius / MathF.Sin(half);
        Assert.True(last.Z > deepest - 0.1f, $"stopped at {last.Z}, the corner lets it reach {deepest}");
    }

    [Theory]
    // Degrees into the wall, step along it (m); a step long against the gap once ran out of cast iterations and passed in.
    [InlineData(6, 0.3f)]
    [InlineData(2, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(20, 0.1f)]
    public void A_mover_grazing_a_wall_it_is_a_skin_from_does_not_pass_into_it(float degrees, float length)
    {
        using var lab = new Lab();
        lab.Ground(size: 100);
        lab.StaticBox(new Vector3(0, 1.5f, 6.25f), new Vector3(100, 3, 0.5f));
        var mover = Player(lab, new Vector3(-40, 0.02f, 6 - Radius - 0.02f));
        lab.Steps(1);
        float a = degrees * MathF.PI / 180;
        for (int i = 0; i < 10; i++)
        {
            mover.Move(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * length + new Vector3(0, -0.01f, 0));
            float gap = 6 - (mover.Transform.Position.Z + Radius);
            Assert.True(gap > mover.skinWidth * 0.5f, $"{(gap > 0 ? $"{gap} m from" : $"{-gap} m into")} the wall after move {i + 1}");
            Assert.True((mover.Flags & MoverFlags.Sides) != 0, $"move {i + 1} did not hear the wall");
        }
    }

    [Theory]
    // Ceiling thickness (m), launch speed (m/s), sideways speed (m/s), frames a second.
    [InlineData(1, 6, 0, 50)]
    [InlineData(0.05f, 6, 0, 50)]
    [InlineData(0.05f, 20, 0, 20)]
    [InlineData(0.05f, 8, 3, 144)]
    [InlineData(0.3f, 60, 0, 20)]
    public void A_mover_jumping_under_a_low_ceiling_stops_at_it(float thickness, float launch, float sideways, float rate)
    {
        using var lab = new Lab();
        lab.Ground();
        const float underside = 2.5f;
        lab.StaticBox(new Vector3(0, underside + thickness / 2, 0), new Vector3(20, thickness, 20));
        var mover = Player(lab, Vector3.Zero);
        Rate(lab, rate);
        float dt = 1 / rate, up = launch, highest = float.MinValue;
        bool above = false;
        for (int i = 0; i < (int)(1.5f * rate); i++)
        {
            mover.Move(new Vector3(sideways, up, 0) * dt);
            lab.Steps(1);
            if ((mover.Flags & MoverFlags.Above) != 0 && up > 0)
            {
                above = true;
                up = 0;
            }
            up = mover.IsGrounded && i > 0 ? -0.5f : up - Gravity * dt;
            highest = MathF.Max(highest, Feet(mover) + Height);
        }
        Assert.True(above, "never heard the ceiling");
        Assert.True(highest <= underside + 0.001f, $"head reached {highest} m under a ceiling at {underside} m");
        Assert.True(highest > underside - 0.05f, $"stopped short at {highest} m");
        Assert.True(mover.IsGrounded && Feet(mover) < 0.05f, $"ended at {mover.Transform.Position}");
    }

    /// <summary>A level grid of square tiles <paramref name="tile"/> m wide from <paramref name="from"/>, each with corners of its own.</summary>
    static Mesh Tiles(Vector2 from, int across, int along, float tile)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z < along; z++)
            for (int x = 0; x < across; x++)
            {
                int first = positions.Count;
                float x0 = from.X + x * tile, z0 = from.Y + z * tile;
                positions.AddRange([new(x0, 0, z0), new(x0, 0, z0 + tile), new(x0 + tile, 0, z0 + tile), new(x0 + tile, 0, z0)]);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        return new Mesh("tiles") { Positions = positions.ToArray(), Indices = indices.ToArray() };
    }

    [Theory]
    // Heading (degrees from +x), where it starts across the join (m).
    [InlineData(0, -3)]
    [InlineData(17, -3)]
    [InlineData(45, -3)]
    [InlineData(-60, -2)]
    // Along the join between the two meshes, and along the tiles' diagonals over it.
    [InlineData(90, 0)]
    [InlineData(135, 3)]
    public void A_mover_crosses_the_seams_of_a_triangle_floor_and_between_two_floors_without_catching(float heading, float x)
    {
        using var lab = new Lab();
        // Two meshes of 0.25 m tiles, 10 m by 20 m each, meeting along x = 0.
        lab.World.CreateObject("west", null, new MeshShape { mesh = Tiles(new Vector2(-10, -10), 40, 80, 0.25f) });
        lab.World.CreateObject("east", null, new MeshShape { mesh = Tiles(new Vector2(0, -10), 40, 80, 0.25f) });
        var mover = Player(lab, new Vector3(x, 0, -3));
        lab.Steps(1);
        const float speed = 4;
        float a = heading * MathF.PI / 180;
        var direction = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        float fall = 0, slowest = float.MaxValue, fastest = 0, highest = float.MinValue, lowest = float.MaxValue;
        int airborne = 0;
        for (int i = 0; i < 75; i++)
        {
            fall = mover.IsGrounded ? -0.5f : fall - Gravity * Lab.Step;
            mover.Move((direction * speed + new Vector3(0, fall, 0)) * Lab.Step);
            lab.Steps(1);
            if (i < 2) continue;
            if (!mover.IsGrounded) airborne++;
            float along = new Vector2(mover.Velocity.X, mover.Velocity.Z).Length();
            slowest = MathF.Min(slowest, along);
            fastest = MathF.Max(fastest, along);
            highest = MathF.Max(highest, Feet(mover));
            lowest = MathF.Min(lowest, Feet(mover));
        }
        Assert.True(MathF.Abs(mover.Transform.Position.X - x) < 0.01f || MathF.Sign(mover.Transform.Position.X) != MathF.Sign(x), $"never crossed the join: {mover.Transform.Position}");
        Assert.Equal(0, airborne);
        Assert.True(slowest > speed * 0.97f && fastest < speed * 1.03f, $"speed along the floor ran {slowest}..{fastest} m/s");
        Assert.True(highest < mover.skinWidth + 0.005f && lowest > 0, $"feet ran {lowest}..{highest} m over the floor");
    }

    [Theory]
    [InlineData(1u, 50)]
    [InlineData(2u, 60)]
    [InlineData(3u, 144)]
    [InlineData(4u, 20)]
    [InlineData(10u, 20)]
    public void A_mover_walking_and_jumping_at_random_in_a_closed_room_never_leaves_it(uint seed, float rate)
    {
        using var lab = new Lab();
        // A room 12 m square and 3 m high inside walls and a ceiling 0.5 m thick.
        const float halfWidth = 6, roof = 3;
        lab.Ground(size: 14);
        lab.StaticBox(new Vector3(0, roof + 0.25f, 0), new Vector3(14, 0.5f, 14));
        lab.StaticBox(new Vector3(halfWidth + 0.25f, roof / 2, 0), new Vector3(0.5f, roof, 14));
        lab.StaticBox(new Vector3(-halfWidth - 0.25f, roof / 2, 0), new Vector3(0.5f, roof, 14));
        lab.StaticBox(new Vector3(0, roof / 2, halfWidth + 0.25f), new Vector3(14, roof, 0.5f));
        lab.StaticBox(new Vector3(0, roof / 2, -halfWidth - 0.25f), new Vector3(14, roof, 0.5f));
        var rng = new Rng(seed);
        // Crates low enough to step onto, to jump onto, and too tall for either, some turned, some against a wall.
        for (int i = 0; i < 10; i++)
        {
            float h = i % 3 == 0 ? 0.25f : i % 3 == 1 ? 0.8f : 2;
            var at = new Vector3(rng.Range(-5.5f, 5.5f), h / 2, rng.Range(-5.5f, 5.5f));
            lab.StaticBox(at, new Vector3(rng.Range(0.5f, 2), h, rng.Range(0.5f, 2)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.Range(0, MathF.PI)));
        }
        var mover = Player(lab, new Vector3(0, 0.01f, 0));
        Rate(lab, rate);
        float dt = 1 / rate, up = 0, turn = 0, outside = 0;
        var heading = Vector3.Zero;
        int walls = 0, ceilings = 0;
        var visited = new HashSet<(int, int)>();
        for (int i = 0; i < (int)(80 * rate); i++)
        {
            if ((turn -= dt) <= 0)
            {
                var flat = rng.InsideUnitCircle();
                heading = flat.LengthSquared() > 1e-6f ? new Vector3(flat.X, 0, flat.Y) / flat.Length() * rng.Range(1, 8) : Vector3.Zero;
                turn = rng.Range(0.2f, 2);
            }
            if (mover.IsGrounded) up = rng.Value() < 2 * dt ? rng.Range(3, 9) : -0.5f;
            else up -= Gravity * dt;
            if ((mover.Flags & MoverFlags.Above) != 0 && up > 0) up = 0;
            mover.Move((heading + new Vector3(0, up, 0)) * dt);
            lab.Steps(1);
            var p = mover.Transform.Position;
            if ((mover.Flags & MoverFlags.Sides) != 0) walls++;
            if ((mover.Flags & MoverFlags.Above) != 0) ceilings++;
            visited.Add(((int)MathF.Floor(p.X / 2), (int)MathF.Floor(p.Z / 2)));
            float over = MathF.Max(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) + Radius - halfWidth, MathF.Max(-(p.Y - Height / 2), p.Y + Height / 2 - roof));
            outside = MathF.Max(outside, over);
            Assert.True(over < 0.01f, $"left the room at {p} on frame {i}");
        }
        Assert.True(outside < 0.005f, $"reached {outside} m into a wall");
        // It got about: into most of the room's 2 m squares, against walls and crates, up to the ceiling.
        Assert.True(visited.Count >= 24 && walls > 100 && ceilings > 0, $"{visited.Count} squares, {walls} frames at a wall, {ceilings} at the ceiling");
    }
}
