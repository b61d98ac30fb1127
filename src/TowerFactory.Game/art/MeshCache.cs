using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Builds each model once per key and hands the same mesh to every template that asks again.</summary>
public sealed class MeshCache<TKey>(Func<TKey, Mesh> build) where TKey : notnull
{
    private readonly Dictionary<TKey, Mesh> _meshes = new();

    public Mesh this[TKey key]
    {
        get
        {
            if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = build(key);
            return mesh;
        }
    }
}
