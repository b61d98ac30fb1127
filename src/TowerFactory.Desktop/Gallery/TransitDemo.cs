using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Stands in for the scene views on the factory page: products glide along their floor and loop, cores spin,
/// goods slide down the belt at a steady speed, an effect replays.
/// </summary>
internal sealed class TransitDemo : Behaviour
{
    private readonly List<(Node Node, Node From, Node To, float Seconds, float Phase)> _glides = new();
    private readonly List<(Node Node, Vector3 From, Vector3 To, float Speed)> _slides = new();
    private readonly List<Node> _spins = new();
    private readonly List<(AnimationController Anim, float Every)> _loops = new();

    public void Glide(Node node, Node from, Node to, float seconds, float phase) => _glides.Add((node, from, to, seconds, phase));

    public void Slide(Node node, Vector3 from, Vector3 to, float speed) => _slides.Add((node, from, to, speed));

    public void Spin(Node node) => _spins.Add(node);

    public void Loop(AnimationController anim, float every) => _loops.Add((anim, every));

    protected override void Update()
    {
        float t = (float)Time.GameTime;
        foreach (var (node, from, to, seconds, phase) in _glides)
            node.Position = Vector3.Lerp(from.Position, to.Position, (t / seconds + phase) % 1f);
        foreach (var (node, from, to, speed) in _slides)
        {
            float length = Vector3.Distance(from, to);
            node.Position = Vector3.Lerp(from, to, t * speed % length / length);
        }
        foreach (var node in _spins) node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, Time.DeltaTime * 5f);
        foreach (var (anim, every) in _loops)
            if ((t % every) < Time.DeltaTime) anim.Play("Earn");
    }
}
