using System.Numerics;

namespace Veltra.Engine.Rendering.Shaders;

/// <summary>Named shader values, as a material or the globals hold them.</summary>
public class PropertyBlock
{
    internal readonly Dictionary<string, ShaderValue> Values = new(StringComparer.Ordinal);

    static int serials;

    /// <summary>Counts changes, so that the renderer binds again only after one.</summary>
    internal int Version;

    /// <summary>This block's number, unique in the process, by which the renderer knows what it bound without keeping it.</summary>
    internal readonly int Serial = Interlocked.Increment(ref serials);

    public void SetFloat(string name, float value) => Set(name, ShaderValue.Of(value));

    public void SetInt(string name, int value) => Set(name, ShaderValue.Of(value));

    /// <summary>A linear colour; HDR values above 1 are kept.</summary>
    public void SetColor(string name, Color value) => Set(name, ShaderValue.Of(value.ToVector4()));

    public void SetVector(string name, Vector4 value) => Set(name, ShaderValue.Of(value));

    public void SetTexture(string name, Texture? value) => Set(name, ShaderValue.OfTexture(value));

    public void SetTexture(string name, RenderTexture? value) => Set(name, ShaderValue.OfTexture(value));

    internal void SetTexture(string name, Devices.DeviceTexture value) => Set(name, ShaderValue.OfTexture(value));

    public bool HasProperty(string name) => Values.ContainsKey(name);

    public float GetFloat(string name, float fallback = 0) => Values.TryGetValue(name, out var v) ? v.Vector.X : fallback;

    public Color GetColor(string name) => Values.TryGetValue(name, out var v) ? new Color(v.Vector.X, v.Vector.Y, v.Vector.Z, v.Vector.W) : Color.White;

    public Vector4 GetVector(string name) => Values.TryGetValue(name, out var v) ? v.Vector : default;

    /// <summary>The texture or render texture set under this name, if any.</summary>
    public object? GetTexture(string name) => Values.TryGetValue(name, out var v) ? v.Texture : null;

    /// <summary>Forgets every value.</summary>
    public void Clear()
    {
        Values.Clear();
        Version++;
        Changed(null);
    }

    void Set(string name, ShaderValue value)
    {
        bool wasTexture = Values.TryGetValue(name, out var old) && old.Kind == ShaderValueKind.Texture;
        Values[name] = value;
        Version++;
        if (wasTexture || value.Kind == ShaderValueKind.Texture) Changed(name);
    }

    /// <summary>After the texture under <paramref name="name"/> was set or unset; null after every value was forgotten.</summary>
    private protected virtual void Changed(string? name) { }
}
