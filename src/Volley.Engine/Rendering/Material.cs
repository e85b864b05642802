using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// A shader and its named properties ("_MainColor", "_RimColor", "Alpha" …). Renderers share materials;
/// identical (mesh, material) pairs are drawn in one instanced batch, so make a material per look, not per object.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Vector4> vectors = new();
    private readonly Dictionary<string, Texture> textures = new();

    public Material(string name, string shader = Shaders.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; set; }

    /// <summary>Which of the backend's shaders draws it (see <see cref="Shaders"/>).</summary>
    public string Shader { get; set; }

    /// <summary>Bumped on every property change so the backend can re-send uniforms only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>Draw after opaque geometry, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shortcut for "_MainColor".</summary>
    public Color MainColor
    {
        get => GetColor(ShaderProperties.MainColor);
        set => SetColor(ShaderProperties.MainColor, value);
    }

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => colors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var f) ? f : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
            textures.Remove(name);
        else
            textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>A copy with the same shader and properties (a new batch when drawn).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader) { Transparent = Transparent };
        foreach (var (k, v) in colors)
            m.colors[k] = v;
        foreach (var (k, v) in floats)
            m.floats[k] = v;
        foreach (var (k, v) in vectors)
            m.vectors[k] = v;
        foreach (var (k, v) in textures)
            m.textures[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
