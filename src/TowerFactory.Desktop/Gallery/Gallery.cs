using TowerFactory.Engine;
using TowerFactory.Game;
using static TowerFactory.Desktop.GalleryUi;

namespace TowerFactory.Desktop;

/// <summary>
/// A scene for looking at this layer's pieces: one page each for the sprites, the widgets, the easing curves, the
/// meshes and a factory of each kind, switched by the tabs at the top or the number keys.
/// </summary>
internal sealed class Gallery : Behaviour
{
    public static readonly string[] Pages = DesktopOptions.GalleryPages;

    private const float HeaderHeight = 96f;

    private readonly Node?[] _pages = new Node?[Pages.Length];
    private readonly Image?[] _tabs = new Image?[Pages.Length];
    private Node? _scene3D;
    private Node[] _factories = [];
    private Node? _flatCamera;

    /// <summary>Builds the gallery on a new scene, showing <paramref name="page"/> (a name from <see cref="Pages"/>).</summary>
    public static void Open(string page)
    {
        var canvas = Scene.Add(new Node("Gallery"));
        canvas.AddBehaviour<Canvas>();
        var gallery = canvas.AddBehaviour<Gallery>();
        gallery.Build(canvas);
        gallery.Show(Math.Max(0, Array.IndexOf(Pages, page)));
    }

    private void Build(Node canvas)
    {
        // The flat pages' background is the camera's sky: cheaper than a window-sized picture.
        _flatCamera = Scene.Add(new Node("Gallery camera"));
        _flatCamera.AddBehaviour<Camera>().Background = Palette.SkyTop;
        Box(canvas, "header", 0f, 0f, 540f, HeaderHeight, Palette.Text);
        Label(canvas, "TowerFactory gallery", 16f, 6f, 508f, 40f, 32f, Color.White, bold: true, alignment: TextAlignment.MiddleLeft);
        float tabWidth = 516f / Pages.Length;
        for (int i = 0; i < Pages.Length; i++)
        {
            int index = i;
            var tab = Image(canvas, "tab " + Pages[i], 12f + i * tabWidth, 50f, tabWidth - 6f, 40f, Sprite("pill"));
            tab.Mode = ImageMode.Sliced;
            tab.RaycastTarget = true;
            tab.Node.AddBehaviour<Button>().OnClick.AddListener(() => Show(index));
            Label(tab.Node, $"{i + 1} {Pages[i]}", 0f, 0f, tabWidth - 6f, 40f, Pages.Length > 4 ? 14f : 18f, Color.White, bold: true);
            _tabs[i] = tab;
        }
        _scene3D = MeshesPage.Build();
        _factories = FactoryPage.BuildAll();
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Rect(canvas, Pages[i], 0f, HeaderHeight, 540f, 960f - HeaderHeight).Node;
            switch (i)
            {
                case 0: SpritesPage.Build(page, 960f - HeaderHeight); break;
                case 1: WidgetsPage.Build(page); break;
                case 2: CurvesPage.Build(page); break;
            }
            _pages[i] = page;
        }
    }

    private void Show(int index)
    {
        for (int i = 0; i < Pages.Length; i++)
        {
            _pages[i]?.SetActive(i == index);
            if (_tabs[i] is { } tab) tab.Color = i == index ? Palette.Confirm : Palette.UpgradeUnaffordable;
        }
        bool meshes = Pages[index] == "meshes";
        _scene3D?.SetActive(meshes);
        bool factory = false;
        for (int i = 0; i < _factories.Length; i++)
        {
            bool shown = FactoryPage.Pages[i].Page == Pages[index];
            _factories[i].SetActive(shown);
            factory |= shown;
        }
        _flatCamera?.SetActive(!meshes && !factory);
    }

    protected override void Update()
    {
        for (int i = 0; i < Pages.Length; i++)
            if (Input.KeyDown(Key.D1 + i)) Show(i);
    }
}
