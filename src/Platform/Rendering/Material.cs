using System.Numerics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering;

/// <summary>A shader name with named textures, floats, colours and vectors ("_MainTex", "_MaskLevel" …).</summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    /// <summary>Creates a material for a shader.</summary>
    public Material(string shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        _colors["_Color"] = Color.White;
    }

    /// <summary>Copies another material (its shader and every property).</summary>
    public Material(Material source)
        : this(source?.Shader ?? throw new ArgumentNullException(nameof(source)), source.Name)
    {
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The shader name the renderer picks its program by.</summary>
    public string Shader { get; set; }

    /// <summary>Goes up with every change.</summary>
    public int Version { get; private set; }

    /// <summary>Draw order among transparent materials (higher draws later).</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>A texture property, or null.</summary>
    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    /// <summary>A float property, or 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>A colour property, or opaque white.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>A vector property, or zero.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    /// <summary>True when the material has a property of any kind with the name.</summary>
    public bool HasProperty(string name) =>
        _textures.ContainsKey(name) || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name);

    /// <summary>Copies every property of another material into this one (keeping this shader).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (k, v) in other._textures)
        {
            _textures[k] = v;
        }

        foreach (var (k, v) in other._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in other._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in other._vectors)
        {
            _vectors[k] = v;
        }

        RenderQueue = other.RenderQueue;
        Version++;
    }

    /// <summary>Names of the texture properties that are set.</summary>
    public IEnumerable<string> TextureNames => _textures.Keys;

    /// <summary>Adds the textures set on this material to a list, without allocating.</summary>
    public void GetTextures(List<Texture2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var texture in _textures.Values)
        {
            if (texture is not null)
            {
                results.Add(texture);
            }
        }
    }
}
