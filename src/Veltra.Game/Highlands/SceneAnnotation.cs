using Veltra.Engine.Scenes;

namespace Veltra.Game.Highlands;

/// <summary>
/// A note on a viewpoint: a headline and a text, numbered by <see cref="id"/>. Notes sort by id, then by headline
/// in code-unit order (so capitals come before small letters).
/// </summary>
public sealed class SceneAnnotation : Component, IComparable<SceneAnnotation>
{
    public string headline = "Headline Goes Here";

    public TextAsset? textAsset;

    public int id;

    public int CompareTo(SceneAnnotation? other)
    {
        if (other is null) return 1;
        int byId = id.CompareTo(other.id);
        return byId != 0 ? byId : string.CompareOrdinal(headline, other.headline);
    }
}
