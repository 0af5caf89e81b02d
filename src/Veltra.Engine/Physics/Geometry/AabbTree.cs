/*
 * Finds stored items by box overlap or by ray without testing each one. Insert hands out a node
 * index that names the item until Remove; Move may relink the leaf but keeps its index. InsertLeaf
 * and RemoveLeaf repair the links around a leaf and leave Refit to climb the ancestors, rotating
 * and recomputing on the way. Query and RayQuery walk down from the root with a per-thread stack
 * and hand leaves to a visitor. Changes take no lock, so none may run during a query, not even
 * from its visitor.
 */
using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>
/// A dynamic bounding-volume tree of fattened boxes: leaves move only when their object leaves its fat box,
/// and the tree keeps itself balanced by rotations (as in Presson's and Catto's dynamic trees).
/// </summary>
internal sealed class AabbTree<T> where T : class
{
    /// <summary>
    /// Links are indexes into nodes, with -1 for none. Index 0 is a real node, so a default Node
    /// would read as an inner one. An inner node has two children and no Item.
    /// </summary>
    struct Node
    {
        public Aabb Box;
        /// <summary>
        /// A leaf has Height 0, an inner node one more than its taller child. On a released node
        /// Height is -1 and Parent holds the next free index.
        /// </summary>
        public int Parent, Left, Right, Height;
        public T? Item;
        public readonly bool IsLeaf => Left < 0;
    }

    Node[] nodes = new Node[16];
    /// <summary>
    /// Slots handed out so far, not live nodes: Release leaves it unchanged and chains the slot
    /// onto free.
    /// </summary>
    int count;
    int free = -1;
    int root = -1;
    int[] stack = new int[64];

    /// <summary>
    /// Stores the box as given; only Move adds a margin. Growing the array and rotating keep each
    /// node's index, so the returned one stays valid.
    /// </summary>
    public int Insert(in Aabb box, T item)
    {
        int leaf = Allocate();
        nodes[leaf].Box = box;
        nodes[leaf].Item = item;
        nodes[leaf].Height = 0;
        InsertLeaf(leaf);
        return leaf;
    }

    /// <summary>
    /// The leaf must be live: its index goes on the free list and may soon name another node.
    /// </summary>
    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Release(leaf);
    }

    /// <summary>Moves a leaf to <paramref name="box"/> fattened by <paramref name="margin"/> when it left its fat box; true if it moved.</summary>
    public bool Move(int leaf, in Aabb box, float margin)
    {
        if (nodes[leaf].Box.Contains(box))
        {
            // Shrink a box that has become far too loose, so that queries stay tight.
            var loose = nodes[leaf].Box.Extents - box.Extents;
            // With a margin of 0.1, the leaf stays put while the slack in extents is under 0.4 on
            // all three axes; more on a single axis is enough to reinsert it.
            if (loose.X < margin * 4 && loose.Y < margin * 4 && loose.Z < margin * 4) return false;
        }
        // The box changes while the leaf is unlinked, because InsertLeaf picks the place from it.
        // RemoveLeaf frees one inner node and InsertLeaf takes one back (a lone root needs
        // neither), so a move never grows nodes.
        RemoveLeaf(leaf);
        nodes[leaf].Box = box.Grown(margin);
        InsertLeaf(leaf);
        return true;
    }

    /// <summary>
    /// The reference points into the current array, so don't hold it across an Insert, which may
    /// replace nodes with a larger copy.
    /// </summary>
    public ref readonly Aabb FatBox(int leaf) => ref nodes[leaf].Box;

    public T Item(int leaf) => nodes[leaf].Item!;

    /// <summary>Calls the visitor for every leaf whose fat box overlaps <paramref name="box"/>.</summary>
    public void Query<TVisitor>(in Aabb box, ref TVisitor visitor) where TVisitor : struct, ITreeVisitor<T>
    {
        if (root < 0) return;
        var local = Rent();
        int top = 0;
        local[top++] = root;
        while (top > 0)
        {
            int index = local[--top];
            ref var node = ref nodes[index];
            if (!node.Box.Overlaps(box)) continue;
            if (node.IsLeaf)
            {
                // Leaves by break, not return, so that the stack still goes back to spare.
                if (!visitor.Visit(index, node.Item!)) break;
                continue;
            }
            if (top + 2 > local.Length) Array.Resize(ref local, local.Length * 2);
            local[top++] = node.Left;
            local[top++] = node.Right;
        }
        Return(local);
    }

    /// <summary>Visits leaves whose boxes, grown by <paramref name="inflate"/>, a ray crosses; the visitor may shorten the ray as it finds hits.</summary>
    public void RayQuery<TVisitor>(Vector3 origin, Vector3 direction, float maxT, float inflate, ref TVisitor visitor) where TVisitor : struct, IRayVisitor<T>
    {
        if (root < 0) return;
        var inverse = Aabb.SafeInverse(direction);
        var local = Rent();
        int top = 0;
        local[top++] = root;
        while (top > 0)
        {
            int index = local[--top];
            ref var node = ref nodes[index];
            // Asked again at each node, so a hit in one leaf prunes nodes still on the stack.
            // Leaves don't come in order along the ray, so a visitor that wants the nearest hit
            // must track it itself.
            float limit = visitor.Limit(maxT);
            var box = inflate > 0 ? node.Box.Grown(inflate) : node.Box;
            if (box.RayEntry(origin, inverse, limit) > limit) continue;
            if (node.IsLeaf)
            {
                if (!visitor.Visit(index, node.Item!)) break;
                continue;
            }
            if (top + 2 > local.Length) Array.Resize(ref local, local.Length * 2);
            local[top++] = node.Left;
            local[top++] = node.Right;
        }
        Return(local);
    }

    // Queries may run on several threads at once (the narrow phase), so each gets its own stack.
    [ThreadStatic] static int[]? spare;

    /// <summary>
    /// Leaves null behind, so a query started inside a visitor gets its own array instead of
    /// overwriting the outer stack. An array that grew is kept for later queries.
    /// </summary>
    static int[] Rent()
    {
        var s = spare ?? new int[64];
        spare = null;
        return s;
    }

    static void Return(int[] s) => spare = s;

    /// <summary>
    /// Reuses a released slot before extending the array. It may replace nodes, so no ref into the
    /// array can be held across the call.
    /// </summary>
    int Allocate()
    {
        if (free >= 0)
        {
            int index = free;
            free = nodes[index].Parent;
            nodes[index] = new Node { Parent = -1, Left = -1, Right = -1 };
            return index;
        }
        if (count == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[count] = new Node { Parent = -1, Left = -1, Right = -1 };
        return count++;
    }

    /// <summary>
    /// Dropping Item lets the object be collected. Parent is overwritten, so callers must read it
    /// first, as RemoveLeaf does.
    /// </summary>
    void Release(int index)
    {
        nodes[index].Item = null;
        nodes[index].Height = -1;
        nodes[index].Parent = free;
        free = index;
    }

    void InsertLeaf(int leaf)
    {
        if (root < 0)
        {
            root = leaf;
            nodes[leaf].Parent = -1;
            return;
        }
        var box = nodes[leaf].Box;
        int index = root;
        while (!nodes[index].IsLeaf)
        {
            int left = nodes[index].Left, right = nodes[index].Right;
            float area = nodes[index].Box.Perimeter;
            float combined = Aabb.Union(nodes[index].Box, box).Perimeter;
            // Say the node's perimeter is 10 and 12 with the new box. Pairing here costs 24, and
            // going down adds 4 of growth. A leaf child with a union of 9 costs 13; an inner child
            // growing from 6 to 8 costs 6, so the walk enters that one.
            float cost = 2 * combined;
            float inheritance = 2 * (combined - area);
            float costLeft = ChildCost(left, box) + inheritance;
            float costRight = ChildCost(right, box) + inheritance;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? left : right;
        }
        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = Aabb.Union(box, nodes[sibling].Box);
        // Balance reads this height as soon as Refit starts: a leaf paired with a subtree of
        // height 2 gives 3 and is rotated at once.
        nodes[newParent].Height = nodes[sibling].Height + 1;
        nodes[newParent].Left = sibling;
        nodes[newParent].Right = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent < 0) root = newParent;
        else if (nodes[oldParent].Left == sibling) nodes[oldParent].Left = newParent;
        else nodes[oldParent].Right = newParent;
        Refit(nodes[leaf].Parent);
    }

    /// <summary>
    /// Pairing with a leaf needs a new parent, so the whole union counts; an inner child merely
    /// grows, so just the increase does.
    /// </summary>
    float ChildCost(int child, in Aabb box)
    {
        float union = Aabb.Union(box, nodes[child].Box).Perimeter;
        return nodes[child].IsLeaf ? union : union - nodes[child].Box.Perimeter;
    }

    /// <summary>
    /// Removes the leaf's parent too and lifts the sibling into its slot, since an inner node must
    /// have two children. The leaf itself isn't released, which lets Move reuse its index.
    /// </summary>
    void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = -1;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grand = nodes[parent].Parent;
        int sibling = nodes[parent].Left == leaf ? nodes[parent].Right : nodes[parent].Left;
        if (grand >= 0)
        {
            if (nodes[grand].Left == parent) nodes[grand].Left = sibling;
            else nodes[grand].Right = sibling;
            nodes[sibling].Parent = grand;
            Release(parent);
            Refit(grand);
        }
        else
        {
            root = sibling;
            nodes[sibling].Parent = -1;
            Release(parent);
        }
    }

    /// <summary>
    /// Goes upward because each node is computed from its children. It continues from the node
    /// Balance returns, as a rotation puts another node in this place.
    /// </summary>
    void Refit(int index)
    {
        while (index >= 0)
        {
            index = Balance(index);
            int left = nodes[index].Left, right = nodes[index].Right;
            nodes[index].Height = 1 + Math.Max(nodes[left].Height, nodes[right].Height);
            nodes[index].Box = Aabb.Union(nodes[left].Box, nodes[right].Box);
            index = nodes[index].Parent;
        }
    }

    /// <summary>Rotates the subtree at <paramref name="a"/> when one side is two levels taller; returns the subtree's new root.</summary>
    int Balance(int a)
    {
        // The stored height may lag behind here, as Refit updates it afterwards. That does no
        // harm: a node stored as 1 can have children of heights 1 and 0 at worst after an insert.
        if (nodes[a].IsLeaf || nodes[a].Height < 2) return a;
        int b = nodes[a].Left, c = nodes[a].Right;
        int balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1) return Rotate(a, c, b, rightHeavy: true);
        if (balance < -1) return Rotate(a, b, c, rightHeavy: false);
        return a;
    }

    /// <summary>
    /// Lifts the taller child into a's place and makes a its left child. With other at height 0 and
    /// up at 2 over children of 1 and 0, up keeps the taller, a takes the shorter, and the subtree
    /// drops from height 3 to 2. The caller ensures up is at least two levels high, so f and g
    /// exist.
    /// </summary>
    int Rotate(int a, int up, int other, bool rightHeavy)
    {
        int f = nodes[up].Left, g = nodes[up].Right;
        nodes[up].Left = a;
        // Must come before a's Parent is overwritten, or the link to the rest of the tree is lost.
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        int upParent = nodes[up].Parent;
        if (upParent < 0) root = up;
        else if (nodes[upParent].Left == a) nodes[upParent].Left = up;
        else nodes[upParent].Right = up;

        int keep, give;
        if (nodes[f].Height > nodes[g].Height)
        {
            keep = f;
            give = g;
        }
        else
        {
            keep = g;
            give = f;
        }
        nodes[up].Right = keep;
        if (rightHeavy) nodes[a].Right = give;
        else nodes[a].Left = give;
        nodes[give].Parent = a;
        // a comes first because it is now below up, whose box and height are computed from it.
        nodes[a].Box = Aabb.Union(nodes[other].Box, nodes[give].Box);
        nodes[a].Height = 1 + Math.Max(nodes[other].Height, nodes[give].Height);
        nodes[up].Box = Aabb.Union(nodes[a].Box, nodes[keep].Box);
        nodes[up].Height = 1 + Math.Max(nodes[a].Height, nodes[keep].Height);
        return up;
    }
}

/// <summary>Receives leaves from an overlap query; returning false stops it.</summary>
internal interface ITreeVisitor<T>
{
    bool Visit(int leaf, T item);
}

/// <summary>Receives leaves from a ray query; <see cref="Limit"/> lets it shorten the ray as it finds hits.</summary>
internal interface IRayVisitor<T>
{
    float Limit(float maxT);

    bool Visit(int leaf, T item);
}
