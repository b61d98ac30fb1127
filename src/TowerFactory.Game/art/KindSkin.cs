using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Dresses a kind-neutral piece for the factory it is placed in, each time it is switched on (pooled pieces move
/// between factories of different kinds): it shows the look of that kind, or puts that kind's material on a renderer.
/// Under a product it also hides the product's own model, since the piece now shows the product.
/// </summary>
public sealed class KindSkin : Behaviour
{
    private Node?[] _looks = new Node?[3];
    private Material?[] _materials = new Material?[3];
    private MeshRenderer? _renderer;

    public static readonly FactoryType[] Kinds = [FactoryType.Sushi, FactoryType.Cow, FactoryType.Sheep];

    public FactoryType Current { get; private set; } = FactoryType.Sushi;

    /// <summary>
    /// Puts one model per kind under <paramref name="holder"/> (named after the kind) and a skin on
    /// <paramref name="piece"/> that shows the right one.
    /// </summary>
    public static KindSkin AddLooks(Node piece, Node holder, Func<FactoryType, Mesh> meshOf)
    {
        var skin = piece.AddBehaviour<KindSkin>();
        foreach (var kind in Kinds) skin.Look(kind, ArtNodes.Model(holder, kind.ToString(), meshOf(kind)));
        skin.Apply(FactoryType.Sushi);
        return skin;
    }

    /// <summary>The child shown for <paramref name="kind"/>; the others are hidden.</summary>
    public KindSkin Look(FactoryType kind, Node look)
    {
        _looks[Slot(kind)] = look;
        return this;
    }

    /// <summary>The material <paramref name="renderer"/> takes for <paramref name="kind"/>.</summary>
    public KindSkin Paint(MeshRenderer renderer, FactoryType kind, Material material)
    {
        _renderer = renderer;
        _materials[Slot(kind)] = material;
        return this;
    }

    public void Apply(FactoryType kind)
    {
        Current = kind;
        int slot = Slot(kind);
        for (int i = 0; i < _looks.Length; i++) _looks[i]?.SetActive(i == slot);
        if (_renderer is not null && _materials[slot] is { } material) _renderer.Material = material;
    }

    protected override void OnEnable()
    {
        Apply(KindMark.Around(Node) ?? FactoryType.Sushi);
        Node.Parent?.GetBehaviour<ProductLook>()?.GiveWayToPieces();
    }

    // Copies paint on their own: a later Paint on one must not repaint the template.
    protected override void OnCloned(CloneMap map) => _materials = (Material?[])_materials.Clone();

    private static int Slot(FactoryType kind) => Math.Clamp((int)kind - 1, 0, 2);
}
