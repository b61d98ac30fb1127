/*
 * Covers how LocalAssetMgr builds paths for each kind of asset, what it logs on a miss, and its
 * editor files. The content root points to an empty temporary folder, so an asset exists only if
 * the test writes a file or registers a template or sprite. Dispose restores the root and the
 * atlases before it deletes the folder.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

using TowerFactory.Tests.Presentation;

namespace TowerFactory.Tests.Frame;

public class LocalAssetMgrTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly AtlasIsolation atlases = new();
    private readonly string contentRoot = Assets.ContentRoot;
    private readonly string root = Directory.CreateTempSubdirectory("tf-assets").FullName;

    public LocalAssetMgrTests()
    {
        SingletonRegistry.ForgetAll();
        Assets.ContentRoot = root;
    }

    public void Dispose()
    {
        Assets.ContentRoot = contentRoot;
        atlases.Dispose();
        Directory.Delete(root, recursive: true);
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    /// <summary>
    /// Each row holds a label for the failure message, the load to try and the exact error, which
    /// also pins the path prefix that each loader adds, such as ui/Win_ for windows.
    /// </summary>
    public static TheoryData<string, Func<LocalAssetMgr, object?>, string> Misses => new()
    {
        { "window layout", a => a.Load_UI("NoWindow"), "Failed UIPrb_Local from ui/Win_NoWindow" },
        { "UI element", a => a.Load_UIPrefab("NoCoin"), "Failed Load_UIPrefab from ui/Prefab/NoCoin" },
        { "scene object", a => a.Load_Prefab("NoFloor"), "Failed Load_UIPrefab from Prefab/NoFloor" },
        { "avatar", a => a.Load_Avatar("no_ceo"), "Failed Load_UIPrefab from Atlas/Avatar/no_ceo" },
        { "animation", a => a.Load_Anim("no_spin"), "Failed Load_Anim from Atlas/Anim/no_spin" },
        { "sprite", a => a.Load_UISprite("UI", "no_coin"), "Load_UISprite: sprite = Atlas/UI/no_coin, failed!" },
        { "texture", a => a.Load_Texture2D("no_sky"), "Load_Texture2D: texture2D = Texture/no_sky, failed!" },
        { "sound", a => a.Load_Music("click"), "Failed Load_Music from Sound/click" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissingAssetLogsItsPathAndGivesNothing(string kind, Func<LocalAssetMgr, object?> load, string error)
    {
        Assert.Null(load(LocalAssetMgr.Instance));
        Assert.True(log.Errors.Contains(error), kind + ": " + string.Join(" | ", log.Errors));
    }

    [Fact]
    public void TablesReachTheirCallbackFoundOrNot()
    {
        Directory.CreateDirectory(Path.Combine(root, "refdata"));
        File.WriteAllText(Path.Combine(root, "refdata", "units.txt"), "units\nUnitsID\tPart\n0\tK\n");
        // Holds nullable text because the callback is invoked for a missing table as well, with
        // null, so a caller waiting for it is not left hanging.
        var got = new List<string?>();

        LocalAssetMgr.Instance.Load_RefData("units", got.Add);
        LocalAssetMgr.Instance.Load_RefData("floor", got.Add);

        Assert.Equal(new[] { "units\nUnitsID\tPart\n0\tK\n", null }, got);
        Assert.Contains("Failed Load_RefData from refdata/floor", log.Errors);
    }

    [Fact]
    public void TemplatesAndSpritesThatExistAreFound()
    {
        // Registered under the full path, while Load_UI below gets only MainWindow and adds the
        // rest.
        Templates.Register("ui/Win_MainWindow", () => new Node("MainWindow"));
        SpriteAtlases.Register("UI", new Sprite("coin_02", new Texture(2, 2)));

        var layout = LocalAssetMgr.Instance.Load_UI("MainWindow");

        Assert.Equal("MainWindow", layout?.Instantiate()?.Name);
        Assert.Equal("coin_02", LocalAssetMgr.Instance.Load_UISprite("UI", "coin_02")?.Name);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EditorFilesLiveInTheContentsEditorFolder()
    {
        var assets = new LocalAssetMgr();
        // Called after the constructor has moved the content root, so the editor path is expected
        // below the temporary folder.
        assets.Init();
        Assert.Equal(Path.Combine(root, "Editor"), assets.EditorFilePath);

        Assert.True(assets.CreateOrOpenFile("level", "first"));
        // Writing to an existing name replaces the content, so LoadFile later gives second alone.
        Assert.True(assets.CreateOrOpenFile("level", "second"));
        Assert.True(assets.CreatPng("sky", [1, 2, 3]));
        // Written directly to show that LoadPng and GetAllPng also accept a jpg, and that both
        // work with names without an extension.
        File.WriteAllBytes(Path.Combine(assets.EditorFilePath, "sea.jpg"), [4]);

        Assert.Equal("second", assets.LoadFile("level"));
        Assert.Equal(new byte[] { 1, 2, 3 }, assets.LoadPng("sky"));
        Assert.Equal(new byte[] { 4 }, assets.LoadPng("sea"));
        Assert.Equal(new[] { "level" }, assets.GetAllDP());
        Assert.Equal(new[] { "sea", "sky" }, assets.GetAllPng());
    }

    /// <summary>
    /// Covers a relative step up, an absolute path, the parent folder itself and an empty name.
    /// Each must be refused for writing and for reading.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void AnEditorFileNameThatLeavesTheFolderIsRefused(string name)
    {
        var assets = new LocalAssetMgr();

        Assert.False(assets.CreateOrOpenFile(name, "x"));
        Assert.Null(assets.LoadFile(name));
        Assert.Contains("Editor file name refused: " + name, log.Errors);
        // Taken from the Editor folder, ../outside would land here in the root, with the dp
        // extension that editor files carry.
        Assert.False(File.Exists(Path.Combine(root, "outside.dp")));
    }

    [Fact]
    public void AMissingEditorFileLogsAndGivesNothing()
    {
        var assets = new LocalAssetMgr();

        Assert.Null(assets.LoadFile("nothing"));
        Assert.Null(assets.LoadPng("nothing"));
        // An editor folder without files gives an empty list, not null.
        Assert.Empty(assets.GetAllDP());
        Assert.Contains(log.Errors, e => e.StartsWith("Editor file nothing not found in "));
    }
}
