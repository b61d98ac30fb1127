/*
 * Checks that both path lookups return a sprite only for a path of the form Atlas/name/sprite that
 * matches a registered one, and null otherwise.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public sealed class SpriteAtlasTests : IDisposable
{
    private readonly AtlasIsolation atlases = new();

    public void Dispose() => atlases.Dispose();

    [Theory]
    [InlineData("Atlas/UI/coin_02", true)]
    [InlineData("Atlas/UI/coin_03", false)]
    [InlineData("Atlas/Other/coin_02", false)]
    [InlineData("Atlas/UI/", false)]
    [InlineData("Atlas//coin_02", false)]
    [InlineData("UI/coin_02", false)]
    public void Sprites_are_found_by_atlas_path(string path, bool found)
    {
        // Empties the registry, so the coin below is the only sprite a path can find.
        SpriteAtlases.Clear();
        var coin = new Sprite("coin_02", new Texture(4, 4));
        SpriteAtlases.Register("UI", coin);

        Assert.Equal(found ? coin : null, SpriteAtlases.Find(path));
        Assert.Equal(found ? coin : null, SpriteAtlases.GetByPath(path));
    }
}
