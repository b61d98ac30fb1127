/*
 * Checks the drawn UI sprites against what asks for them: names read from the shipped tables plus
 * a fixed list must be in the catalogue. A second test registers the catalogue and measures the
 * painted pixels of its sprites, and a third pins the medal tier for the ranks. The name test
 * needs the table files beside the test binaries.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

using TowerFactory.Tests.Presentation;

namespace TowerFactory.Tests.Art;

public class UiSpritesTests
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "Content", "refdata");

    /// <summary>The values of one column of a shipped table (column names on the second line).</summary>
    private static IEnumerable<string> Column(string table, string column)
    {
        // The second line is the header, so its index finds the column and data starts at the
        // third line. Rows too short to reach the column and empty cells are dropped, as they name
        // no icon.
        var lines = File.ReadAllLines(Path.Combine(Tables, table + ".txt"));
        int index = Array.IndexOf(lines[1].Split('\t'), column);
        Assert.True(index >= 0, $"{table} has no column {column}");
        return lines.Skip(2).Select(l => l.Split('\t')).Where(c => c.Length > index && c[index] != "").Select(c => c[index]);
    }

    public static TheoryData<string> NamesTheGameAsksFor()
    {
        var names = new TheoryData<string>();
        var fromTables = Column("ceo", "Icon").Concat(Column("upgrade", "Icon")).Concat(Column("boost", "IconStr")).Concat(Column("tipguide", "IconStr"));
        // Fixed names in the rules: the cash and diamond icons, the tips' icons, the prestige medals.
        string[] fromRules = ["coin_02", "diamond_11", "tip!03", "chest_16", "Upgrade_Treasure", "iconNews", "ranking1", "ranking11"];
        // Tables may share an icon; Distinct turns the repeats into a single test case.
        foreach (var name in fromTables.Concat(fromRules).Distinct()) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void EverySpriteTheGameNamesIsDrawn(string name) =>
        Assert.Contains(UiSprites.Catalogue(), entry => entry.Name == name);

    [Fact]
    public void RegisteredSpritesAreInkedAndShareOneTexture()
    {
        using var atlases = new AtlasIsolation();
        // Emptying the registry first means that the sprites found below come from this
        // RegisterAll call.
        SpriteAtlases.Clear();
        UiSprites.RegisterAll();
        var sprites = UiSprites.Catalogue().Select(e => SpriteAtlases.Get(UiSprites.Atlas, e.Name)!).ToList();
        Assert.DoesNotContain(null, sprites);
        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        foreach (var sprite in sprites)
        {
            var r = sprite.Region;
            // Pixels hold four bytes each with alpha last, hence the + 3; a pixel counts as inked
            // when it is more than about half opaque.
            int inked = 0;
            for (int y = (int)r.Y; y < r.Y + r.Height; y++)
                for (int x = (int)r.X; x < r.X + r.Width; x++)
                    if (sprite.Texture.Pixels[(y * sprite.Texture.Width + x) * 4 + 3] > 128) inked++;
            // Icons fill a good part of their square; none is blank or a solid block.
            Assert.InRange(inked / (r.Width * r.Height), 0.12f, 0.95f);
        }
    }

    [Fact]
    public void MedalsClimbFromBronzeToGold()
    {
        // Ranks 1 to 3 give tier 0, 4 to 6 tier 1 and 7 to 11 tier 2. The list has eleven entries,
        // so it also pins HighestRank at 11.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 2, 2], Enumerable.Range(1, UiSprites.HighestRank).Select(MedalIcons.TierOf));
    }
}
