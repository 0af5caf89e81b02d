/*
 * Checks splines built from Catmull-Rom or Bezier knots against shapes whose answers are known in
 * advance. The circle built by Circle has a known length, angle and nearest point at each t, while
 * the open curve from Bend climbs vertically and stops at both ends, which tests clamping and the
 * up vector. Here t is a fraction of arc length, so the tests can turn it into an angle or a
 * distance directly. The last test puts a spline on a scaled, turned object in a Stage and
 * compares world results with local ones.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;

namespace Veltra.Engine.Tests.Splines;

public sealed class SplineTests
{
    const float Radius = 5;

    /// <summary>
    /// Angle 0 lies on +X and a quarter turn on +Z, with y at 0, which is why the tests recover the
    /// angle with Atan2(Z, X).
    /// </summary>
    static Vector3 OnCircle(float angle) => Radius * new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));

    /// <summary>A closed circle of radius 5 about the origin from <paramref name="count"/> knots, either kind.</summary>
    static Spline Circle(SplineKind kind, int count)
    {
        // The angles stop one step short of a full turn: closing the spline joins the last knot to
        // the first, so the first is not repeated.
        if (kind == SplineKind.CatmullRom)
            return Spline.CatmullRom(Enumerable.Range(0, count).Select(i => OnCircle(i * MathF.Tau / count)), closed: true);
        // Handles along the tangent, (4/3) tan(θ/4) of the radius long, the usual cubic for a circular arc.
        float handle = 4f / 3 * MathF.Tan(MathF.Tau / count / 4) * Radius;
        // With four knots each arc is 90 degrees, so the handle is 4/3 × tan(22.5°) × 5, about
        // 2.76. Its direction is the derivative of OnCircle, pointing towards growing angles.
        return new Spline(SplineKind.Bezier, Enumerable.Range(0, count).Select(i =>
        {
            float a = i * MathF.Tau / count;
            return SplineKnot.Mirrored(OnCircle(a), handle * new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)));
        }), closed: true);
    }

    /// <summary>An open S-bend that climbs and passes straight up through the middle, with a tilted up at its first knot.</summary>
    static Spline Bend() => new(SplineKind.CatmullRom,
    [
        new SplineKnot(new Vector3(0, 0, 0), default, default, Vector3.Normalize(new Vector3(1, 1, 0))),
        new SplineKnot(new Vector3(4, 1, 3)),
        new SplineKnot(new Vector3(4, 6, 3)),
        new SplineKnot(new Vector3(-3, 7, 9)),
        new SplineKnot(new Vector3(-8, 7, 2)),
    ]);

    [Theory]
    [InlineData(SplineKind.CatmullRom, 16)]
    [InlineData(SplineKind.CatmullRom, 8)]
    [InlineData(SplineKind.Bezier, 4)]
    public void A_circle_made_of_knots_measures_its_circumference_and_is_walked_at_an_even_pace(SplineKind kind, int knots)
    {
        var circle = Circle(kind, knots);
        // The circumference is about 31.42, so the tolerance of half a percent allows about 0.16.
        Assert.Equal(MathF.Tau * Radius, circle.Length, MathF.Tau * Radius * 0.005f);

        // Equal steps of t are equal arcs: the point a quarter of the length on is a quarter turn round.
        for (float t = 0; t <= 1; t += 0.125f)
        {
            var point = circle.EvaluatePosition(t);
            float angle = MathF.Atan2(point.Z, point.X);
            // Atan2 answers from -180 to 180 while t * 360 runs from 0 to 360, so the two are
            // compared as a difference round the circle: at t = 0.75, 270 and -90 are the same
            // angle.
            Assert.Equal(0, MathX.DeltaAngle(t * 360, angle * 180 / MathF.PI), 0.6f);
        }
    }

    [Fact]
    public void Distance_to_t_and_t_to_distance_undo_each_other_and_the_chords_agree_with_the_distance()
    {
        var bend = Bend();
        for (float d = 0; d <= bend.Length; d += bend.Length / 37)
        {
            float t = bend.DistanceToT(d);
            Assert.Equal(d, bend.TToDistance(t), 1e-3f);
            // Walked in small even steps of t, the chords add up to the distance asked for.
            float walked = 0;
            // The walk starts again from the beginning for each distance, so an error at one d
            // does not carry into the next.
            var previous = bend.EvaluatePosition(0);
            for (int i = 1; i <= 400; i++)
            {
                var point = bend.EvaluatePosition(t * i / 400);
                walked += Vector3.Distance(previous, point);
                previous = point;
            }
            Assert.Equal(d, walked, bend.Length * 0.002f);
        }
        // An open spline clamps distances outside its length to 0 or 1, while a closed one wraps:
        // on the circle, -2 is the same place as Length - 2.
        Assert.Equal(1, bend.DistanceToT(bend.Length + 3));
        Assert.Equal(0, bend.DistanceToT(-3));
        var circle = Circle(SplineKind.CatmullRom, 12);
        Assert.Equal(circle.DistanceToT(2), circle.DistanceToT(2 + circle.Length), 1e-4f);
        Assert.Equal(circle.DistanceToT(circle.Length - 2), circle.DistanceToT(-2), 1e-4f);
    }

    [Fact]
    public void The_up_vector_stays_square_to_the_tangent_even_where_the_path_runs_straight_up()
    {
        // The shaft is vertical along its whole length, so the Y axis has no part square to its
        // tangent and cannot serve as the up vector by projection.
        var shaft = Spline.CatmullRom([Vector3.Zero, new Vector3(0, 5, 0), new Vector3(0, 10, 0)]);
        foreach (var spline in new[] { Bend(), Circle(SplineKind.Bezier, 4), shaft })
            for (float t = 0; t <= 1; t += 1 / 200f)
            {
                var tangent = spline.EvaluateTangent(t);
                var up = spline.EvaluateUpVector(t);
                Assert.Equal(1, tangent.Length(), 1e-4f);
                Assert.Equal(1, up.Length(), 1e-4f);
                Assert.Equal(0, Vector3.Dot(tangent, up), 1e-4f);
            }
        // The knot's own up, tilted square to the way the path leaves it, rules at the start.
        var start = Bend();
        var leaving = start.EvaluateTangent(0);
        var tilted = Vector3.Normalize(new Vector3(1, 1, 0));
        // Taking away the part of the tilted up that runs along the tangent leaves the part square
        // to it, which is then brought back to unit length.
        Assert.Equal(Vector3.Normalize(tilted - leaving * Vector3.Dot(tilted, leaving)), start.EvaluateUpVector(0));
    }

    [Fact]
    public void An_open_spline_passes_through_its_knots_and_holds_its_ends_and_a_closed_one_wraps()
    {
        var bend = Bend();
        Assert.Equal(Vector3.Zero, bend.EvaluatePosition(0));
        Assert.Equal(new Vector3(-8, 7, 2), bend.EvaluatePosition(1));
        Assert.Equal(new Vector3(-8, 7, 2), bend.EvaluatePosition(1.5f));
        Assert.Equal(Vector3.Zero, bend.EvaluatePosition(-0.5f));
        var passes = Enumerable.Range(0, 401).Select(i => bend.EvaluatePosition(i / 400f)).ToArray();
        // Samples are 1/400 of the length apart, so each knot has one within about 1/800 of the
        // length along the path, well inside the 1/300 allowed.
        foreach (var knot in bend.Knots) Assert.Contains(passes, p => Vector3.Distance(p, knot.Position) < bend.Length / 300);

        var circle = Circle(SplineKind.CatmullRom, 12);
        Assert.True(Vector3.Distance(circle.EvaluatePosition(0.25f), circle.EvaluatePosition(1.25f)) < 1e-4f);
        Assert.True(Vector3.Distance(circle.EvaluatePosition(0.75f), circle.EvaluatePosition(-0.25f)) < 1e-4f);

        // A single knot has no direction or length, and the spline must answer with zeros and the
        // knot's position rather than NaN from dividing by that length.
        var point = new Spline(SplineKind.Bezier, [new SplineKnot(Vector3.One)]);
        Assert.Equal(0, point.Length);
        Assert.Equal(Vector3.One, point.EvaluatePosition(0.5f));
        Assert.Equal(Vector3.Zero, point.EvaluateTangent(0.5f));
    }

    [Theory]
    [InlineData(0.1f, 9)]
    [InlineData(0.6f, 2)]
    [InlineData(0.97f, 0)]
    public void The_nearest_point_to_one_off_a_circle_lies_on_its_radius_and_past_an_open_end_it_is_the_end(float t, float outward)
    {
        var circle = Circle(SplineKind.CatmullRom, 12);
        // Scaling moves the point out to radius 5 + outward, so 9 gives 14. The lift of 1 is
        // square to the circle's plane and leaves the nearest angle unchanged.
        var beside = OnCircle(t * MathF.Tau) * (1 + outward / Radius) + new Vector3(0, 1, 0);
        Assert.Equal(0, MathX.DeltaAngle(t * 360, circle.NearestT(beside) * 360), 0.5f);

        var bend = Bend();
        Assert.Equal(1, bend.NearestT(new Vector3(-20, 7, 2)), 1e-4f);
        Assert.Equal(0, bend.NearestT(new Vector3(0, -5, -1)), 1e-4f);
        var on = bend.EvaluatePosition(0.42f);
        // The curve passes 0.01 from the probe, so the nearest point is no farther than that from
        // it, and at most 0.02 from the starting point.
        Assert.True(Vector3.Distance(bend.EvaluatePosition(bend.NearestT(on + new Vector3(0.01f, 0, 0))), on) < 0.02f);
    }

    [Fact]
    public void A_container_evaluates_in_world_space_and_measures_in_world_metres()
    {
        var container = new SplineContainer { splines = { Circle(SplineKind.CatmullRom, 16) } };
        using var stage = Stage.With(s =>
        {
            var ring = s.Add("ring", new Vector3(0, 10, 0), Rotation.Euler(0, 90, 0), container);
            ring.Transform.LocalScale = new Vector3(2);
        });
        stage.Frames(1);
        var local = container.Spline!;

        Assert.Equal(2 * local.Length, container.CalculateLength(), 0.01f);
        Assert.Equal(container.Transform.TransformPoint(local.EvaluatePosition(0.3f)), container.EvaluatePosition(0.3f));
        Assert.Equal(container.Transform.TransformDirection(local.EvaluateTangent(0.3f)).X, container.EvaluateTangent(0.3f).X, 1e-5f);
        float t = container.DistanceToT(10);
        Assert.Equal(10, container.TToDistance(t), 1e-3f);
        // At a scale of 2, ten world metres are five local ones, so both must give the same t.
        Assert.Equal(local.DistanceToT(5), t, 1e-5f);
        // The container holds one spline, at index 0; an index past it measures 0 instead of
        // throwing.
        Assert.Equal(0, container.CalculateLength(index: 1));
    }
}
