/*
 * Blends animation clips into the local transforms and float targets of one object tree.
 * Construction resolves each track to a shared channel, so that clips moving the same property of
 * the same path meet in one place. A frame then runs in a fixed order: BeginFrame, for each layer
 * its Add calls followed by EndLayer, and last Write. Within a layer a channel gathers weighted
 * samples; EndLayer folds them into the value carried up from the layers below and empties the
 * gathered sum. Nothing reaches the scene before Write.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>
/// Everything a controller's clips move on one animator's objects, and the blend of this frame's samples:
/// within a layer by state weight (what a state leaves unmoved keeps the pose beneath), then each layer over the
/// ones before it by its weight. Transforms start each frame from the pose they had when bound.
/// </summary>
sealed class Pose
{
    readonly List<Channel> channels = new();
    readonly Dictionary<(string Path, string Name), int> byKey = new();
    /// <summary>
    /// Keyed by clip instance. Each array runs parallel to the clip's track list and holds channel
    /// indexes, with -1 for a track whose path was not found, so the track lists must keep their
    /// order and length once mapped.
    /// </summary>
    readonly Dictionary<AnimationClip, (int[] Transforms, int[] Floats)> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<string> missing = new();

    public Pose(SceneObject root, IEnumerable<AnimationClip> clipsMoved)
    {
        foreach (var clip in clipsMoved)
            if (!clips.ContainsKey(clip)) clips[clip] = Map(root, clip);
    }

    /// <summary>One warning for each path that names no object under the animator's.</summary>
    public void WarnOfMissing(Diagnostics.Log log, string objectName, string mover)
    {
        foreach (var path in missing)
            log.WarningOnce($"animation.path.{objectName}.{mover}.{path}", $"\"{objectName}\" has no child \"{path}\" that {mover} moves.");
    }

    public void BeginFrame()
    {
        foreach (var channel in channels)
        {
            // Only the carried value is reset here. The gathered sum and weight are emptied by
            // EndLayer, so samples added without a closing EndLayer would leak into the next
            // frame.
            channel.Value = channel.Rest;
            channel.Touched = false;
        }
    }

    public void Add(AnimationClip clip, float time, float weight)
    {
        // A clip that was not given to the constructor has no map and is skipped without a
        // warning.
        if (weight <= 0 || !clips.TryGetValue(clip, out var map)) return;
        for (int i = 0; i < map.Transforms.Length; i++)
        {
            if (map.Transforms[i] < 0) continue;
            var channel = channels[map.Transforms[i]];
            var track = clip.TransformTracks[i];
            var v = track.Sample(time);
            Vector4 sample;
            if (track.Property == TransformProperty.Rotation)
            {
                var q = Rotation.Euler(v);
                sample = new Vector4(q.X, q.Y, q.Z, q.W);
                // The same turn either way round; summed with the nearer sign so that blends take the short way.
                if (Vector4.Dot(sample, channel.Value) < 0) sample = -sample;
            }
            else sample = new Vector4(v, 0);
            channel.Add(sample, weight);
        }
        for (int i = 0; i < map.Floats.Length; i++)
        {
            if (map.Floats[i] < 0) continue;
            channels[map.Floats[i]].Add(new Vector4(clip.FloatTracks[i].Curve.Evaluate(time), 0, 0, 0), weight);
        }
    }

    public void EndLayer(float layerWeight)
    {
        foreach (var channel in channels) channel.EndLayer(layerWeight);
    }

    public void Write()
    {
        foreach (var channel in channels)
        {
            if (!channel.Touched) continue;
            var v = channel.Value;
            switch (channel.Kind)
            {
                case Kind.Position: channel.Target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case Kind.Scale: channel.Target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case Kind.Rotation: channel.Target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
                default: channel.Apply!(channel.Target.Object, v.X); break;
            }
        }
    }

    (int[], int[]) Map(SceneObject root, AnimationClip clip)
    {
        var transforms = clip.TransformTracks.Select(t => ChannelFor(root, t.Path, t.Property.ToString(), (Kind)t.Property, null)).ToArray();
        // The "float " prefix keeps a float that happens to be named "Position" from sharing a key
        // with the transform property.
        var floats = clip.FloatTracks.Select(f => ChannelFor(root, f.Path, "float " + f.Name, Kind.Float, f.Apply)).ToArray();
        return (transforms, floats);
    }

    int ChannelFor(SceneObject root, string path, string name, Kind kind, Action<SceneObject, float>? apply)
    {
        // The first track to claim a key creates the channel; later ones reuse it, along with the
        // first one's apply action and rest value.
        if (byKey.TryGetValue((path, name), out var index)) return index;
        var target = Resolve(root.Transform, path);
        if (target is null)
        {
            if (!missing.Contains(path)) missing.Add(path);
            byKey[(path, name)] = -1;
            return -1;
        }
        // Rest is read from the live transform, so building a pose while the object is displaced
        // makes that displaced pose the base of later frames.
        var rest = kind switch
        {
            Kind.Position => new Vector4(target.LocalPosition, 0),
            Kind.Scale => new Vector4(target.LocalScale, 0),
            Kind.Rotation => new Vector4(target.LocalRotation.X, target.LocalRotation.Y, target.LocalRotation.Z, target.LocalRotation.W),
            _ => Vector4.Zero,
        };
        channels.Add(new Channel(target, kind, apply, rest));
        byKey[(path, name)] = channels.Count - 1;
        return channels.Count - 1;
    }

    /// <summary>
    /// Walks down one child name at a time, taking the first match at each level without
    /// backtracking: for "Arm/Hand", a second "Arm" is not tried if the first has no "Hand".
    /// </summary>
    static Transform? Resolve(Transform root, string path)
    {
        var at = root;
        if (path.Length == 0) return at;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in at.Children)
                if (child.Object.Name == name)
                {
                    next = child;
                    break;
                }
            if (next is null) return null;
            at = next;
        }
        return at;
    }

    /// <summary>The order matches <see cref="TransformProperty"/>, so a track's property converts directly.</summary>
    enum Kind { Position, Rotation, Scale, Float }

    sealed class Channel(Transform target, Kind kind, Action<SceneObject, float>? apply, Vector4 rest)
    {
        Vector4 sum;
        float weight;

        public Transform Target { get; } = target;
        public Kind Kind { get; } = kind;
        public Action<SceneObject, float>? Apply { get; } = apply;
        public Vector4 Rest { get; } = rest;
        public Vector4 Value { get; set; }
        public bool Touched { get; set; }

        public void Add(Vector4 sample, float w)
        {
            sum += sample * w;
            weight += w;
        }

        public void EndLayer(float layerWeight)
        {
            // A channel this layer did not drive keeps its value, and if no layer drives it Write
            // leaves its target alone.
            if (weight <= 0) return;
            Vector4 layerValue;
            if (Kind == Kind.Float)
            {
                // A float has no pose of its own to fall back on: the states that drive it share it out.
                layerValue = sum / weight;
                // The first layer to drive a float sets it outright, since nothing lies beneath to
                // blend with. States giving 2 and 6 at weight 0.25 each make 2 / 0.5 = 4; a later
                // layer giving 8 at layer weight 0.5 moves that to 6.
                Value = Touched ? Vector4.Lerp(Value, layerValue, layerWeight) : layerValue;
            }
            else
            {
                // The value beneath fills whatever weight the states leave: a sample of 8 at
                // weight 0.25 over 4 gives 2 + 4 × 0.75 = 5, and a layer weight of 0.5 then yields
                // 4.5.
                layerValue = sum + Value * Math.Max(0, 1 - weight);
                Value = Vector4.Lerp(Value, layerValue, layerWeight);
                // Weighted sums of quaternions lose unit length, so it is restored here; a sum
                // that cancels to zero has no direction and falls back to the rest rotation.
                if (Kind == Kind.Rotation) Value = Value.LengthSquared() > 0 ? Vector4.Normalize(Value) : Rest;
            }
            Touched = true;
            sum = Vector4.Zero;
            weight = 0;
        }
    }
}
