namespace TowerFactory.Engine;

/// <summary>
/// How a mesh is shaded: a named shader ("Lit" by default, "Unlit", or one the backend knows by name such as
/// "Unlit/Test"), a colour, a main texture, and named float and texture properties ("_Progress", "_SecTex").
/// </summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string shader = LitShader) => Shader = shader;

    public string Shader { get; set; }

    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Drawn after the opaque meshes, with alpha blending.</summary>
    public bool Transparent { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The property's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>"_MainTex" is the main texture itself.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex") MainTexture = texture;
        else _textures[name] = texture;
    }

    public Texture? GetTexture(string name) => name == "_MainTex" ? MainTexture : _textures.GetValueOrDefault(name);

    public Material Copy()
    {
        var copy = new Material(Shader) { Color = Color, MainTexture = MainTexture, Transparent = Transparent };
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        return copy;
    }
}
