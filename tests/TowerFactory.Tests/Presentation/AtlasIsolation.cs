using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

/// <summary>
/// For tests that empty or fill the sprite atlases: puts back what the atlases held before, so the tests that run
/// after them still find the shipped sprites, whatever the order.
/// </summary>
public sealed class AtlasIsolation : IDisposable
{
    private readonly Dictionary<string, Dictionary<string, Sprite>> before = SpriteAtlases.Snapshot();

    public void Dispose() => SpriteAtlases.Restore(before);
}
