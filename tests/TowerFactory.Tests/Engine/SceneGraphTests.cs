using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

public class SceneGraphTests
{
    public SceneGraphTests() => _ = new HeadlessHost();

    private static Node Window()
    {
        var root = new Node("Win");
        var bg = new Node("BG", new Node("Root", root));
        new Node("btnClose", bg);
        new Node("txtTitle", new Node("BG", bg));
        return root;
    }

    [Theory]
    [InlineData("Root/BG/btnClose", "btnClose")]
    [InlineData("Root/BG/BG/txtTitle", "txtTitle")]
    [InlineData("Root/BG/", "BG")]
    [InlineData("Root/Missing/btnClose", null)]
    [InlineData("btnClose", null)]
    public void FindFollowsChildPaths(string path, string? expected) => Assert.Equal(expected, Window().Find(path)?.Name);
}
