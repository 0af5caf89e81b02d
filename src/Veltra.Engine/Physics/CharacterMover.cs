using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Queries;

namespace Veltra.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, keeps <see cref="skinWidth"/> from what it
/// touches and is pushed out of anything it was placed inside. It pushes nothing itself: the game pushes bodies
/// from the hits its <see cref="IMoverHitHandler"/> hears. Bodies collide with it as with a fixed capsule.
/// </summary>
public sealed class CharacterMover : CapsuleShape
{
    /// <summary>Steepest walkable ground, degrees from level.</summary>
    public float slopeLimit = 45;

    /// <summary>Highest step climbed without a jump, metres.</summary>
    public float stepOffset = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, metres; a move this short still finds the ground.</summary>
    public float skinWidth = 0.02f;

    /// <summary>Moves shorter than this are skipped, metres.</summary>
    public float minMoveDistance;

    const int SlideIterations = 5;

    readonly List<Shape> reported = new();
    float landing;
    const int RecoveryPasses = 4;

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Speed of the last move, m/s (the distance moved over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public MoverFlags Flags { get; private set; }

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        PlaceCapsule(position, rotation, scale, center, radius, height, 1);

    /// <summary>
    /// Moves by <paramref name="displacement"/> (metres, world axes) as far as the scenery lets it, sliding along what
    /// it meets. Does nothing while disabled.
    /// </summary>
    public MoverFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled || Id < 0) return MoverFlags.None;
        if (!World.Guard.Accept(displacement, Object, "move")) return MoverFlags.None;
        var start = Transform.Position;
        var position = start;
        reported.Clear();
        Refit(position);
        position = Recover(position);
        Flags = MoverFlags.None;
        if (displacement.Length() < minMoveDistance)
        {
            Finish(start, position);
            return Flags;
        }
        var across = new Vector3(displacement.X, 0, displacement.Z);
        float rise = displacement.Y;
        bool stepping = IsGrounded && across.LengthSquared() > 1e-12f && stepOffset > 0;
        Refit(position);
        float feet = MathF.Min(SegmentA.Y, SegmentB.Y) - Radius;
        var result = Walk(position, across, rise, stepping ? stepOffset : 0, out var flags, out bool steepLanding);
        if (stepping)
        {
            // A step is taken only onto walkable ground no higher than the step offset above the feet. Lifted, the
            // capsule can also meet what it would have passed under, such as a low roof's edge: when the walk falls
            // short, the move without the lift is taken if it goes further.
            bool refused = steepLanding || landing - feet > stepOffset + 1e-3f;
            float stepped = Level(result - position).Length();
            if (refused || stepped < across.Length() - 1e-4f)
            {
                var plain = Walk(position, across, rise, 0, out var plainFlags, out _);
                if (refused || Level(plain - position).Length() > stepped + 1e-4f)
                {
                    result = plain;
                    flags = plainFlags;
                }
            }
        }
        Flags = flags;
        Finish(start, result);
        return Flags;
    }

    Vector3 Walk(Vector3 position, Vector3 across, float rise, float step, out MoverFlags flags, out bool steepLanding)
    {
        flags = MoverFlags.None;
        steepLanding = false;
        landing = float.MinValue;
        float lifted = 0;
        if (step > 0)
        {
            var before = position;
            position = Slide(position, Axis.Up * step, Phase.Lift, ref flags, report: false);
            lifted = position.Y - before.Y;
        }
        position = Slide(position, across, Phase.Across, ref flags, report: true);
        if (rise > 0)
        {
            position = Slide(position, Axis.Up * rise, Phase.Up, ref flags, report: true);
            if (lifted > 0) position = Slide(position, -Axis.Up * lifted, Phase.Down, ref flags, report: true, out steepLanding);
        }
        else
        {
            position = Slide(position, -Axis.Up * (lifted - rise), Phase.Down, ref flags, report: true, out steepLanding);
            // Walking down a slope or off a low step: keep to the ground within the step offset, as long as there is ground.
            if (step > 0 && (flags & MoverFlags.Below) == 0) position = Snap(position, step, ref flags);
        }
        // Only a lift that found no walkable ground to land on is refused.
        steepLanding &= lifted > 0;
        return position;
    }

    static Vector3 Level(Vector3 v) => new(v.X, 0, v.Z);

    enum Phase { Lift, Across, Up, Down }

    Vector3 Snap(Vector3 position, float reach, ref MoverFlags flags)
    {
        Refit(position);
        var filter = new QueryFilter(World.Physics.Simulation.Layers.MaskFor(Object.Layer), triggers: false, ignoreShape: this);
        float cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0, 90) * MathF.PI / 180);
        if (!World.Physics.Simulation.Queries.Cast(SegmentA, SegmentB, Radius, -Axis.Up, reach + skinWidth, filter, out var hit)) return position;
        if (hit.Normal.Y < cosLimit - 1e-4f && !FaceBelowWalkable(hit, filter, cosLimit)) return position;
        flags |= MoverFlags.Below;
        return position - Axis.Up * MathF.Max(0, hit.Distance - skinWidth);
    }

    Vector3 Slide(Vector3 position, Vector3 move, Phase phase, ref MoverFlags flags, bool report) =>
        Slide(position, move, phase, ref flags, report, out _);

    Vector3 Slide(Vector3 position, Vector3 move, Phase phase, ref MoverFlags flags, bool report, out bool steep)
    {
        steep = false;
        var remaining = move;
        var intended = move;
        float cosLimit = MathF.Cos(Math.Clamp(slopeLimit, 0, 90) * MathF.PI / 180);
        var filter = new QueryFilter(World.Physics.Simulation.Layers.MaskFor(Object.Layer), triggers: false, ignoreShape: this);
        for (int i = 0; i < SlideIterations; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-7f) break;
            var direction = remaining / distance;
            Refit(position);
            if (!World.Physics.Simulation.Queries.Cast(SegmentA, SegmentB, Radius, direction, distance + skinWidth, filter, out var hit))
            {
                position += remaining;
                break;
            }
            // Stop a skin's width from the surface along its normal, not along the move: grazing a wall, backing off
            // by the skin along the move would leave the capsule almost touching it. Going down, though, stop a skin short
            // along the move: the next move's probe reaches only a skin past itself, and ground met at a slant (the
            // round bottom on a ledge's edge) would otherwise lie beyond it, and be found only every other frame.
            float facing = MathF.Max(-Vector3.Dot(direction, hit.Normal), 1e-3f);
            float backOff = phase == Phase.Down ? skinWidth : skinWidth / facing;
            float travel = MathF.Max(0, hit.Distance - backOff);
            position += direction * MathF.Min(travel, distance);
            var normal = hit.Normal;
            bool walkable = normal.Y >= cosLimit - 1e-4f || phase == Phase.Down && normal.Y > 0 && FaceBelowWalkable(hit, filter, cosLimit);
            flags |= Classify(hit.Point, hit.Normal, position);
            if (report) Report(hit, direction, travel);
            if (phase == Phase.Down)
            {
                landing = hit.Point.Y;
                if (walkable)
                {
                    // Standing on walkable ground: stop rather than slide down it.
                    steep = false;
                    break;
                }
                steep = normal.Y > 0;
            }
            if (phase == Phase.Across && !walkable && normal.Y > 0)
            {
                // Too steep to climb: meet it as a wall.
                normal = new Vector3(normal.X, 0, normal.Z);
                normal = normal.LengthSquared() > 1e-9f ? Vector3.Normalize(normal) : -direction;
            }
            remaining -= direction * MathF.Min(travel, distance);
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (phase == Phase.Across) remaining.Y = MathF.Max(remaining.Y, 0) * (walkable ? 1 : 0);
            if (Vector3.Dot(remaining, intended) <= 0) break;
        }
        return position;
    }

    /// <summary>
    /// Whether the face under a contact on an edge is walkable: the round bottom meets a step's edge at a steep angle,
    /// so the face itself is probed with a short ray just past the edge.
    /// </summary>
    bool FaceBelowWalkable(in RayHit hit, in QueryFilter filter, float cosLimit)
    {
        var inward = new Vector3(-hit.Normal.X, 0, -hit.Normal.Z);
        if (inward.LengthSquared() < 1e-8f) return false;
        var from = hit.Point + Vector3.Normalize(inward) * 0.01f + Axis.Up * 0.05f;
        return World.Physics.Simulation.Queries.Raycast(from, -Axis.Up, 0.1f, filter, out var face) && face.Normal.Y >= cosLimit - 1e-4f;
    }

    /// <summary>Below for a touch under the round bottom, above for one over the round top, sides otherwise.</summary>
    MoverFlags Classify(Vector3 point, Vector3 normal, Vector3 position)
    {
        Refit(position);
        float low = MathF.Min(SegmentA.Y, SegmentB.Y), high = MathF.Max(SegmentA.Y, SegmentB.Y);
        if (normal.Y > 1e-3f && point.Y <= low + 1e-3f) return MoverFlags.Below;
        if (normal.Y < -1e-3f && point.Y >= high - 1e-3f) return MoverFlags.Above;
        return MoverFlags.Sides;
    }

    void Report(in RayHit hit, Vector3 direction, float travel)
    {
        // Each shape is reported once a move, however many slides it took.
        if (reported.Contains(hit.Shape)) return;
        reported.Add(hit.Shape);
        var info = new MoverHit(this, hit.Shape, hit.Point, hit.Normal, direction, travel);
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMoverHitHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                handler.OnMoverHit(info);
            }
            catch (Exception exception)
            {
                Log.Error($"OnMoverHit of {components[i]}", exception);
            }
        }
    }

    /// <summary>Pushes the capsule out of static and kinematic shapes it overlaps (a spawn inside a wall, a door closing on it).</summary>
    Vector3 Recover(Vector3 position)
    {
        var filter = new QueryFilter(World.Physics.Simulation.Layers.MaskFor(Object.Layer), triggers: false, ignoreShape: this);
        var overlaps = World.Physics.Simulation.Overlaps;
        for (int pass = 0; pass < RecoveryPasses; pass++)
        {
            Refit(position);
            int count = World.Physics.Simulation.Queries.Overlap(this, filter, overlaps);
            var push = Vector3.Zero;
            for (int i = 0; i < count; i++)
            {
                if (overlaps[i].Owner is { isKinematic: false }) continue;
                var buffer = Narrowphase.ForThread.Collide(this, overlaps[i], 0);
                float deepest = 0;
                var normal = Vector3.Zero;
                for (int k = 0; k < buffer.Count; k++)
                    if (buffer.Separations[k] < deepest)
                    {
                        deepest = buffer.Separations[k];
                        normal = buffer.Normals[k];
                    }
                push += normal * deepest;
            }
            if (push.LengthSquared() < 1e-10f) break;
            position += push;
        }
        // The shared scratch lets go of what it found: a shape kept there would hold its whole scene once removed.
        Array.Clear(overlaps);
        return position;
    }

    void Refit(Vector3 position) => Place(position, Transform.Rotation, Transform.LossyScale);

    void Finish(Vector3 start, Vector3 position)
    {
        IsGrounded = (Flags & MoverFlags.Below) != 0;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0 ? (position - start) / dt : Vector3.Zero;
        Transform.Position = position;
        World.Physics.Simulation.Moved(this);
    }
}
