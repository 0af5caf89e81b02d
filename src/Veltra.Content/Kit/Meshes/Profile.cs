using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// A 2D outline for lathes, sweeps and extrusions, written point by point; any point may be rounded off with a
/// radius. For a lathe x is the radius and y the height, and points run from the bottom up; in general the
/// outside of the shape lies on the right of the direction of travel (an extruded outline runs anticlockwise).
/// </summary>
public sealed class Profile
{
    readonly List<(Vector2 Point, float Round)> points = [];

    /// <param name="roundSegments">Steps in each rounded corner.</param>
    public Profile(int roundSegments = 4) => RoundSegments = Math.Max(1, roundSegments);

    public int RoundSegments { get; }

    public int Count => points.Count;

    /// <summary>Adds a point; a positive <paramref name="round"/> (metres) turns the corner there into an arc.</summary>
    public Profile Point(float x, float y, float round = 0)
    {
        points.Add((new Vector2(x, y), round));
        return this;
    }

    public Profile Point(Vector2 p, float round = 0) => Point(p.X, p.Y, round);

    /// <summary>Adds an arc about <paramref name="center"/> from one angle to another (degrees, 0 along +x, 90 along +y).</summary>
    public Profile Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180;
            Point(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return this;
    }

    /// <summary>The outline as a polyline, with rounded corners made into arcs. A closed outline rounds its ends too.</summary>
    public List<Vector2> Resolve(bool closed)
    {
        var result = new List<Vector2>();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var (p, round) = points[i];
            bool end = !closed && (i == 0 || i == n - 1);
            if (round <= 0 || end || n < 3)
            {
                result.Add(p);
                continue;
            }
            var prev = points[(i + n - 1) % n].Point;
            var next = points[(i + 1) % n].Point;
            AddFillet(result, prev, p, next, round);
        }
        // Adjacent fillets can meet exactly; drop repeated points.
        for (int i = result.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(result[i], result[i - 1]) < 1e-12f) result.RemoveAt(i);
        if (closed && result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) < 1e-12f) result.RemoveAt(result.Count - 1);
        return result;
    }

    void AddFillet(List<Vector2> result, Vector2 prev, Vector2 p, Vector2 next, float radius)
    {
        var toPrev = prev - p;
        var toNext = next - p;
        float lp = toPrev.Length(), ln = toNext.Length();
        if (lp < 1e-9f || ln < 1e-9f)
        {
            result.Add(p);
            return;
        }
        toPrev /= lp;
        toNext /= ln;
        float cos = Math.Clamp(Vector2.Dot(toPrev, toNext), -1, 1);
        float half = MathF.Acos(cos) / 2;
        if (half < 1e-3f || half > MathF.PI / 2 - 1e-3f)
        {
            result.Add(p);
            return;
        }
        // The arc touches both edges at distance r / tan(half) from the corner; keep it within half of each edge.
        float reach = radius / MathF.Tan(half);
        float limit = MathF.Min(lp, ln) * 0.5f;
        if (reach > limit)
        {
            reach = limit;
            radius = reach * MathF.Tan(half);
        }
        var start = p + toPrev * reach;
        var end = p + toNext * reach;
        var center = p + Vector2.Normalize(toPrev + toNext) * (radius / MathF.Sin(half));
        float a0 = MathF.Atan2(start.Y - center.Y, start.X - center.X);
        float a1 = MathF.Atan2(end.Y - center.Y, end.X - center.X);
        float sweep = a1 - a0;
        while (sweep > MathF.PI) sweep -= MathF.Tau;
        while (sweep < -MathF.PI) sweep += MathF.Tau;
        for (int k = 0; k <= RoundSegments; k++)
        {
            float a = a0 + sweep * k / RoundSegments;
            result.Add(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }

    /// <summary>A circle of <paramref name="segments"/> points, anticlockwise, so that its outside is on the right.</summary>
    public static Profile Circle(float radius, int segments, Vector2 center = default)
    {
        var profile = new Profile();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            profile.Point(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return profile;
    }

    /// <summary>A rectangle centred on the origin, anticlockwise, its corners rounded by <paramref name="round"/> metres.</summary>
    public static Profile Rectangle(float width, float height, float round = 0, int roundSegments = 4)
    {
        float x = width / 2, y = height / 2;
        return new Profile(roundSegments).Point(-x, -y, round).Point(x, -y, round).Point(x, y, round).Point(-x, y, round);
    }

    /// <summary>
    /// The face of an arch standing on y = 0, for extruding into gateways and bridges: a wall
    /// <paramref name="width"/> wide and <paramref name="height"/> tall with a round top, pierced by a round-headed
    /// opening. Anticlockwise, with the opening open at the bottom.
    /// </summary>
    public static Profile Arch(float width, float height, float openingWidth, float openingHeight, int segments = 16)
    {
        float outer = width / 2, inner = MathF.Min(openingWidth, width * 0.95f) / 2;
        float outerSpring = MathF.Max(0, height - outer), innerSpring = Math.Clamp(openingHeight - inner, 0, outerSpring + outer - inner - 0.01f * height);
        var arch = new Profile().Point(-outer, 0).Point(-inner, 0);
        // Up the opening's left side and over its head, left to right (clockwise, as the inside of the outline).
        arch.Arc(new Vector2(0, innerSpring), inner, 180, 0, segments);
        arch.Point(inner, 0).Point(outer, 0);
        arch.Arc(new Vector2(0, outerSpring), outer, 0, 180, segments);
        return arch;
    }
}
