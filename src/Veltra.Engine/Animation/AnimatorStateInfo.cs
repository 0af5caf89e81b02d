namespace Veltra.Engine.Animation;

/// <summary>What a layer plays.</summary>
/// <param name="NormalizedTime">Play position in clip lengths; its whole part counts the passes of a loop.</param>
/// <param name="Length">Seconds of one pass at the state's speed 1.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
