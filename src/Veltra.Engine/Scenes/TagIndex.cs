namespace Veltra.Engine.Scenes;

/// <summary>
/// The objects carrying each tag, so that a search by tag looks at those alone rather than at the whole hierarchy.
/// Objects are numbered in hierarchy order by one walk after any object moves in it (or the open scenes change), and
/// each tag's objects are put in that order when next searched; a search then keeps those whose chain up to the root
/// is alive, active and shown, exactly those a walk of the hierarchy would meet.
/// </summary>
internal sealed class TagIndex
{
    readonly World world;
    readonly Dictionary<string, Members> byTag = new();
    readonly List<Scene> numberedScenes = new();
    readonly List<Scene> scenes = new();
    int changes = 1, numberedAt, numbering;
    bool removals;

    sealed class Members
    {
        public readonly List<SceneObject> Objects = new();
        public int SortedFor = -1, Removed;

        public void Prune()
        {
            if (Removed == 0) return;
            Objects.RemoveAll(static o => !o.IsAlive);
            Removed = 0;
        }
    }

    public TagIndex(World world) => this.world = world;

    /// <summary>Whether searches for this tag go through the index: every tag but the one all objects start with.</summary>
    public static bool Indexes(string? tag) => tag is not null && tag != SceneObject.Untagged;

    /// <summary>Something was added to, taken from or moved within a list of roots or children.</summary>
    public void HierarchyChanged() => changes++;

    public void Retag(SceneObject sceneObject, string? from, string? to)
    {
        if (Indexes(from) && byTag.TryGetValue(from!, out var old)) old.Objects.Remove(sceneObject);
        if (!Indexes(to)) return;
        if (!byTag.TryGetValue(to!, out var members)) byTag[to!] = members = new Members();
        members.Objects.Add(sceneObject);
        members.SortedFor = -1;
    }

    /// <summary>An object was removed: its tag's list lets it go once the frame's removals are done.</summary>
    public void Removed(SceneObject sceneObject)
    {
        if (!Indexes(sceneObject.Tag) || !byTag.TryGetValue(sceneObject.Tag, out var members)) return;
        members.Removed++;
        removals = true;
    }

    /// <summary>
    /// After the frame's removals: the lists let go of the objects removed, whether or not a search asks for their
    /// tag again, as a removed object holds its whole scene through its parents.
    /// </summary>
    public void LetGoOfRemoved()
    {
        if (!removals) return;
        foreach (var members in byTag.Values) members.Prune();
        removals = false;
    }

    /// <summary>The objects with this tag that a walk of the open scenes finds, in hierarchy order, up to <paramref name="limit"/>.</summary>
    public void Collect(string tag, List<SceneObject> into, int limit = int.MaxValue)
    {
        if (!byTag.TryGetValue(tag, out var members) || members.Objects.Count == 0) return;
        Number();
        var objects = members.Objects;
        if (members.SortedFor != numbering)
        {
            members.Prune();
            objects.Sort(static (a, b) => a.SearchOrder.CompareTo(b.SearchOrder));
            members.SortedFor = numbering;
        }
        for (int i = 0; i < objects.Count && into.Count < limit; i++)
            if (Found(objects[i])) into.Add(objects[i]);
    }

    bool Found(SceneObject sceneObject)
    {
        if (sceneObject.SearchNumbering != numbering) return false;
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
            if (t.Object.Hidden || !t.Object.IsAlive || !t.Object.ActiveSelf) return false;
        return true;
    }

    static bool Same(List<Scene> a, List<Scene> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>Numbers every object of the open scenes in the order a walk meets them, if anything has moved since the last time.</summary>
    void Number()
    {
        scenes.Clear();
        world.OpenScenes(scenes);
        if (numberedAt == changes && Same(scenes, numberedScenes)) return;
        numberedAt = changes;
        numberedScenes.Clear();
        numberedScenes.AddRange(scenes);
        numbering++;
        int order = 0;
        foreach (var scene in scenes)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Number(roots[i], ref order);
        }
    }

    void Number(SceneObject sceneObject, ref int order)
    {
        sceneObject.SearchNumbering = numbering;
        sceneObject.SearchOrder = order++;
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++) Number(children[i].Object, ref order);
    }
}
