using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Joints;

namespace Veltra.Engine.Physics.Solver;

/// <summary>
/// Finds the islands of a step by union-find over contacts and joints between awake dynamic bodies; kinematic,
/// sleeping and static sides join nothing. Islands and their lists are reused from step to step.
/// </summary>
internal sealed class IslandBuilder
{
    readonly List<Island> spareIslands = new();
    int[] parent = [];
    Island?[] byRoot = [];

    public readonly List<Island> Islands = new();

    /// <summary>Groups the awake dynamic bodies of a step, and wakes sleeping ones touched by them for the next.</summary>
    public void Build(List<Body> bodies, List<Manifold> active, List<Joint> joints, int idCount)
    {
        foreach (var island in Islands)
        {
            island.Clear();
            spareIslands.Add(island);
        }
        Islands.Clear();
        int n = idCount;
        if (parent.Length < n) parent = new int[Math.Max(n, parent.Length * 2)];
        foreach (var body in bodies) parent[body.Id] = body.Id;
        foreach (var m in active)
        {
            if (m.Trigger || m.Count == 0) continue;
            var a = m.A.Owner;
            var b = m.B.Owner;
            // Touching an awake body wakes a sleeping one, which joins in from the next step.
            if (m.Touching)
            {
                if (a is { Dynamic: true } && b is { Asleep: true, isKinematic: false }) b.WakeForNextStep();
                if (b is { Dynamic: true } && a is { Asleep: true, isKinematic: false }) a.WakeForNextStep();
            }
            if (a is { Dynamic: true } && b is { Dynamic: true }) Union(a.Id, b.Id);
        }
        foreach (var joint in joints)
        {
            if (joint.Own is not { } a || a.Id < 0) continue;
            var b = joint.connectedBody;
            if (b is not null && b.Id < 0) continue;
            if (a.Dynamic && b is { Asleep: true, isKinematic: false }) b.WakeForNextStep();
            if (b is { Dynamic: true } && a.Asleep && !a.isKinematic) a.WakeForNextStep();
            if (a.Dynamic && b is { Dynamic: true }) Union(a.Id, b.Id);
        }
        if (byRoot.Length < n) byRoot = new Island?[Math.Max(n, byRoot.Length * 2)];
        foreach (var body in bodies)
        {
            if (!body.Dynamic) continue;
            int root = Find(body.Id);
            var island = byRoot[root];
            if (island is null)
            {
                island = spareIslands.Count > 0 ? spareIslands[^1] : new Island();
                if (spareIslands.Count > 0) spareIslands.RemoveAt(spareIslands.Count - 1);
                byRoot[root] = island;
                Islands.Add(island);
            }
            island.Bodies.Add(body);
        }
        foreach (var m in active)
        {
            if (m.Trigger || m.Count == 0) continue;
            var owner = m.A.Owner is { Dynamic: true } a ? a : m.B.Owner is { Dynamic: true } b ? b : null;
            if (owner is not null) byRoot[Find(owner.Id)]!.Manifolds.Add(m);
        }
        foreach (var joint in joints)
        {
            if (joint.Own is not { } a || a.Id < 0 || joint.connectedBody is { Id: < 0 }) continue;
            var owner = a.Dynamic ? a : joint.connectedBody is { Dynamic: true } b ? b : null;
            if (owner is not null) byRoot[Find(owner.Id)]!.Joints.Add(joint);
        }
        foreach (var body in bodies)
            if (body.Dynamic) byRoot[Find(body.Id)] = null;
    }

    int Find(int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        // The lower id becomes the root, so that islands form the same way whatever the order.
        if (a < b) parent[b] = a;
        else if (b < a) parent[a] = b;
    }
}
