namespace Veltra.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs do at first.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] masks = new uint[32];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(masks, uint.MaxValue);

    public bool Collides(int a, int b) => (masks[a & 31] & (1u << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskFor(int layer) => (int)masks[layer & 31];
}
