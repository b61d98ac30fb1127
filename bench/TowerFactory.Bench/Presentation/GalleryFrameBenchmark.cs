/*
 * Setup installs the presentation systems on a headless host and builds the tower with its sheet
 * and particles, then the conveyor, then the UI. From there the scene keeps itself moving: small
 * behaviours turn, scale, push and bend their nodes from Update, FixedUpdate or a tween's
 * completion. Frame adds only the outside input, a pointer position and a scroll position, before
 * it steps the host once. The motions have no end, so the load does not fade however many frames
 * are measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;

namespace TowerFactory.Bench.Presentation;

/// <summary>
/// One headless frame of a gallery-like scene with everything the presentation layer does except drawing: a tower
/// of meshes with spinning parts and looping animations, tweens finishing and restarting, conveyor bodies pushing
/// each other and passing trigger volumes, a bent sheet, a particle stream, 3D texts, a world-space panel and a HUD
/// (labels, buttons under a hovering pointer, a grid, a scrolling recycling list), then the render list. Should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmark
{
    private HeadlessHost _host = null!;
    private ScrollArea _scroll = null!;
    private int _frame;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Node.LocalEulerAngles += new Vector3(0, Time.DeltaTime * 90f, 0);
    }

    private sealed class Conveyor : Behaviour
    {
        public float Speed;

        /// <summary>
        /// Speed serves both as the pace and as the phase of the sine, so items of different speeds
        /// turn round at different moments. At game time 0 a speed of 0.5 gives a positive sine and
        /// a velocity of -0.5 along z; the direction flips about every 3.14 seconds.
        /// </summary>
        protected override void FixedUpdate()
        {
            var body = Node.GetBehaviour<Rigidbody>()!;
            // Back and forth along z so the items keep meeting each other and the trigger volumes.
            float dir = MathF.Sin((float)Time.GameTime + Speed) >= 0f ? -1f : 1f;
            body.Velocity = new Vector3(0, 0, dir * Speed);
        }
    }

    private sealed class Bouncer : Behaviour
    {
        /// <summary>
        /// Holds the callback as one delegate, because passing the method itself to OnComplete
        /// would allocate a new delegate at each restart.
        /// </summary>
        private Action _again = null!;

        protected override void Start()
        {
            _again = Again;
            Again();
        }

        /// <summary>
        /// The current scale tells which way to go, without a flag: 1.05 lies midway between the
        /// two ends, so a node at 1 grows to 1.1 and one at 1.1 shrinks back to 1. Completion calls
        /// this method again, which keeps the tween restarting every 0.3 seconds.
        /// </summary>
        private void Again() => Node.ScaleTo(Node.LocalScale.X > 1.05f ? 1f : 1.1f, 0.3f, Ease.OutBack).OnComplete(_again);
    }

    private sealed class Curler : Behaviour
    {
        /// <summary>
        /// The offset swings between -0.28 and 0.28, half of the 0.56 given to the sheet's plane,
        /// and changes each frame so the deformer has a new bend to work out.
        /// </summary>
        protected override void Update() =>
            Node.GetBehaviour<MeshBendDeformer>()!.Offset = new Vector3(0, 0, 0.28f * MathF.Sin((float)Time.GameTime));
    }

    private sealed class Counter : Behaviour
    {
        public int Triggers;

        protected override void OnTriggerEnter(Collider other) => Triggers++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        PresentationSystems.Install();
        var camera = Scene.Add(new Node("Main Camera") { LocalPosition = new Vector3(0, 12, -6), LocalEulerAngles = new Vector3(60, 0, 0) });
        camera.AddBehaviour<Camera>();
        Scene.Add(new Node("Sun") { LocalEulerAngles = new Vector3(50, 30, 0) }).AddBehaviour<Light>();

        BuildTower();
        BuildConveyor();
        BuildHud();
        // Thirty frames pass before measuring, so one-time work such as Bouncer's Start stays out
        // of the results.
        _host.Step(30);
    }

    private static void BuildTower()
    {
        var cube = PrimitiveMeshes.RoundedBox(new Vector3(1, 1, 1), 0.1f);
        var wood = new Material { Color = Color.FromHex("#D9A066") };
        // The first and last keys are equal, so the loop closes without a jump; one clip serves
        // all the animated parts.
        var clip = new AnimationClip("Idle", 1f, loop: true,
            new AnimationTrack("", AnimatedProperty.Position, [new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 0.1f, 0)), new Keyframe(1f, Vector3.Zero)]));
        var tower = Scene.Add(new Node("Floors"));
        for (int floor = 0; floor < 10; floor++)
        {
            var floorNode = new Node($"Floor{floor}", tower) { LocalPosition = new Vector3(0, 0, floor * 1.8f) };
            for (int i = 0; i < 10; i++)
            {
                var part = new Node($"part{i}", floorNode) { LocalPosition = new Vector3(i * 0.5f - 2.3f, 0, 0) };
                var r = part.AddBehaviour<MeshRenderer>();
                r.Mesh = cube;
                r.Material = wood;
                // Of the ten parts on a floor, four spin (0, 3, 6, 9), three bounce (1, 4, 7) and
                // three play the clip (2, 5, 8), which makes 40, 30 and 30 over the tower.
                if (i % 3 == 0) part.AddBehaviour<Spinner>();
                if (i % 3 == 1) part.AddBehaviour<Bouncer>();
                if (i % 3 == 2) part.AddBehaviour<AnimationController>().AddState("Idle", clip);
            }
            var label = new Node("coinCount", floorNode) { LocalPosition = new Vector3(2.5f, 1, 0) }.AddBehaviour<WorldText>();
            label.Text = "+1.5K\nx2";
        }

        var sheet = Scene.Add(new Node("Sheet"));
        var renderer = sheet.AddBehaviour<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Plane(0.56f, 12);
        renderer.Material = new Material();
        var bend = sheet.AddBehaviour<MeshBendDeformer>();
        bend.Angle = 360f;
        bend.Direction = 90f;
        bend.UseLimits = true;
        bend.UpperLimit = 5f;
        bend.UseRadius = true;
        bend.Radius = 0.05f;
        sheet.AddBehaviour<Curler>();

        var fx = Scene.Add(new Node("getcash")).AddBehaviour<ParticleBurst>();
        fx.MaxParticles = 200;
        fx.Rate = 100f;
        // An emission time this long keeps the particle stream from running out during the
        // benchmark.
        fx.EmitDuration = float.MaxValue;
        fx.Play();
    }

    private static void BuildConveyor()
    {
        var item = PrimitiveMeshes.Cylinder(20);
        var material = new Material();
        var road = Scene.Add(new Node("Product"));
        for (int i = 0; i < 30; i++)
        {
            // Items stand in three columns, 0.25 further along z with each index, so the last
            // starts at 7.25.
            var node = new Node($"MainSushi{i}", road) { LocalPosition = new Vector3((i % 3) * 0.3f, 0, i * 0.25f) };
            node.AddBehaviour<MeshRenderer>().Mesh = item;
            node.GetBehaviour<MeshRenderer>()!.Material = material;
            node.AddBehaviour<ConvexCollider>().Mesh = item;
            var body = node.AddBehaviour<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            // Speeds run from 0.5 to 0.9. Neighbours in a column are three indices apart and so
            // never share a speed, which makes them close in on each other.
            node.AddBehaviour<Conveyor>().Speed = 0.5f + (i % 5) * 0.1f;
            node.AddBehaviour<Counter>();
        }
        for (int i = 0; i < 9; i++)
        {
            // The stations use the same three columns and reach from 0 to 6.4 along z, within the
            // stretch where the items start, so that items pass through their trigger boxes.
            var station = new Node($"Other{i}", road) { LocalPosition = new Vector3((i % 3) * 0.3f, 0, i * 0.8f) };
            var box = station.AddBehaviour<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.56f, 0.5f, 0.17f);
            station.AddBehaviour<Counter>();
        }
    }

    private void BuildHud()
    {
        var canvas = Scene.Add(new Node("MainWindow")).AddBehaviour<Canvas>();
        var top = new Node("Top", canvas.Node).AddBehaviour<UIRect>();
        // Anchored to both upper corners with no extra width, the bar spans the canvas and hangs
        // 64 units down from its top edge.
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 64);
        top.Node.AddBehaviour<Image>().CornerRadius = 24f;
        for (int i = 0; i < 2; i++)
        {
            var pill = new Node(i == 0 ? "Coin" : "Diamond", top.Node).AddBehaviour<Image>();
            pill.Rect.SizeDelta = new Vector2(200, 48);
            pill.Rect.AnchoredPosition = new Vector2(i == 0 ? -150 : 150, 0);
            var text = new Node("Text", pill.Node).AddBehaviour<Label>();
            text.Rect.SizeDelta = new Vector2(150, 40);
            text.Text = i == 0 ? "12.5<color=#FFC83D>K</color>" : "1,234";
            var add = new Node("BtnAdd", pill.Node).AddBehaviour<Image>();
            add.Rect.SizeDelta = new Vector2(40, 40);
            add.Rect.AnchoredPosition = new Vector2(80, 0);
            add.Node.AddBehaviour<Button>().OnClick.AddListener(() => { });
        }

        var grid = new Node("Bottom", canvas.Node).AddBehaviour<GridLayout>();
        grid.Rect.SizeDelta = new Vector2(480, 120);
        grid.Rect.AnchoredPosition = new Vector2(0, -400);
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(8, 8);
        for (int i = 0; i < 12; i++)
        {
            var cell = new Node($"btn{i}", grid.Node).AddBehaviour<Image>();
            cell.Node.AddBehaviour<Button>();
            // The empty listener gives the hover event something to call as the pointer moves.
            cell.Node.AddBehaviour<PointerEvents>().OnEnter.AddListener(() => { });
        }

        var panel = new Node("panel", canvas.Node).AddBehaviour<Image>();
        panel.Rect.SizeDelta = new Vector2(400, 300);
        _scroll = panel.Node.AddBehaviour<ScrollArea>();
        var content = new Node("upgrades", panel.Node).AddBehaviour<UIRect>();
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        _scroll.Content = content;
        var template = new Node("upgrade", content.Node).AddBehaviour<Image>();
        template.Rect.SizeDelta = new Vector2(380, 90);
        var fill = new Node("fill", template.Node).AddBehaviour<Image>();
        fill.Mode = ImageMode.Filled;
        fill.FillAmount = 0.4f;
        new Node("txtName", template.Node).AddBehaviour<Label>().Text = "Conveyor speed";
        // The template is only a pattern for the list's cells, so it is switched off and does not
        // appear as a row itself.
        template.Node.SetActive(false);
        var list = panel.Node.AddBehaviour<RecyclingList>();
        list.Template = template.Node;
        list.Spacing = 10f;
        list.FillCell = (_, _) => { };
        // A hundred rows of 90 with gaps of 10 come to 9,990 units against a panel 300 high, so
        // only a few rows are in view and scrolling has cells to recycle.
        list.ItemCount = 100;

        // The scale makes one UI unit 0.01 world units, which brings a panel laid out in UI sizes
        // down to the size of the tower.
        var world = Scene.Add(new Node("FactoryUI") { LocalScale = new Vector3(0.01f) });
        var worldCanvas = world.AddBehaviour<Canvas>();
        worldCanvas.Space = CanvasSpace.World;
        var unlock = new Node("btnUpgrade", world).AddBehaviour<Image>();
        unlock.Node.AddBehaviour<Button>();
        new Node("Text", unlock.Node).AddBehaviour<Label>().Text = "Free";
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The pointer wanders over the HUD; the list glides up and down through its cells.
        _host.InputState.PointerPosition = new Vector2(60 + (_frame % 8) * 60, 860);
        // The sine is mapped from -1..1 to 0..1, so the position never leaves the list's range; a
        // full glide down and back takes about 126 frames. Both inputs are set before the step so
        // that this same frame handles them.
        _scroll.NormalizedPosition = new Vector2(0, 0.5f + 0.5f * MathF.Sin(_frame * 0.05f));
        _host.Step();
    }
}
