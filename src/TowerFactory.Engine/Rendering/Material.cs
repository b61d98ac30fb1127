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

    private string _shader;
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private bool _transparent;

    public Material(string shader = LitShader) => _shader = shader;

    public string Shader { get => _shader; set => Changed(ref _shader, value); }

    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color Color { get => _color; set => Changed(ref _color, value); }

    public Texture? MainTexture { get => _mainTexture; set => Changed(ref _mainTexture, value); }

    /// <summary>Drawn after the opaque meshes, with alpha blending.</summary>
    public bool Transparent { get => _transparent; set => Changed(ref _transparent, value); }

    /// <summary>Goes up whenever a property or value changes, so a frame can tell it looks the same as the last.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out float old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    /// <summary>The property's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>"_MainTex" is the main texture itself.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex") MainTexture = texture;
        else
        {
            _textures[name] = texture;
            Version++;
        }
    }

    public Texture? GetTexture(string name) => name == "_MainTex" ? MainTexture : _textures.GetValueOrDefault(name);

    public Material Copy()
    {
        var copy = new Material(Shader) { Color = Color, MainTexture = MainTexture, Transparent = Transparent };
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        return copy;
    }

    private void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
