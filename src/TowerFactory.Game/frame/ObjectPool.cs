using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Recycles scene objects made from templates. Objects it hands out are named after their template with
/// "(Clone)", and a recycled object waits under that name for the next request of the same template.
/// The pool never shrinks and never destroys anything.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const string CLONE_SUFFIX = "(Clone)";

    private readonly Dictionary<string, Queue<Node>> poolDic = new();
    private readonly Dictionary<string, Prefab> GODic = new();
    // The "(Clone)" names, built once per template so that handing objects out allocates nothing.
    private readonly Dictionary<string, string> cloneNames = new();
    // Guards against handing one object out twice when it is recycled twice.
    private readonly HashSet<Node> idle = new();
    /// <summary>Every object the pool has made, by name, handed out or waiting; <see cref="Clear"/> forgets them.</summary>
    public readonly Dictionary<string, List<Node>> allPoolDic = new();
    private Node? poolTrans;

    public Node PoolTrans
    {
        get
        {
            Init();
            return poolTrans!;
        }
    }

    /// <summary>Creates the pool's root node "Pool" (once; again only if a scene load destroyed it).</summary>
    public void Init()
    {
        if (poolTrans != null && !poolTrans.IsDestroyed)
            return;
        poolTrans = Scene.Add(new Node("Pool"));
    }

    public Node GetTrans() => PoolTrans;

    public Node? Get(string prefabName, Node parentTrans, bool isResetPos) => GetGO(null, prefabName, parentTrans, isResetPos);

    public Node? Get(string prefabName, bool isResetPos) => GetGO(null, prefabName, PoolTrans, isResetPos);

    public Node? Get(string path, string prefabName, Node parentTrans, bool isResetPos) => GetGO(path, prefabName, parentTrans, isResetPos);

    public Node? Get(string path, string prefabName, bool isResetPos) => GetGO(path, prefabName, PoolTrans, isResetPos);

    /// <summary>Puts <paramref name="o"/> aside, inactive, for the next request of its name.</summary>
    public Node? Recycle(Node? o, bool isResetParent)
    {
        if (o == null || o.IsDestroyed)
            return o;
        if (idle.Add(o))
        {
            if (!poolDic.TryGetValue(o.Name, out var waiting))
                poolDic[o.Name] = waiting = new Queue<Node>();
            waiting.Enqueue(o);
        }
        if (isResetParent)
            o.SetParent(PoolTrans);
        o.SetActive(false);
        return o;
    }

    /// <summary>The behaviour <typeparamref name="T"/> of an object of the template, from the pool; null if it has none.</summary>
    public T? GetObj<T>(string? path, string prefabName) where T : Behaviour =>
        GetGO(path, prefabName, PoolTrans, false)?.GetBehaviour<T>();

    /// <summary>Recycles the object that carries <paramref name="t"/>, back under the pool's root.</summary>
    public T? RecycleObj<T>(T? t) where T : Behaviour
    {
        if (t != null)
            Recycle(t.Node, true);
        return t;
    }

    /// <summary>Forgets the record of the objects made; the idle objects still wait for their next request.</summary>
    public void Clear() => allPoolDic.Clear();

    private Node? GetGO(string? path, string prefabName, Node parentTrans, bool isResetPos)
    {
        if (!cloneNames.TryGetValue(prefabName, out var name))
            cloneNames[prefabName] = name = prefabName + CLONE_SUFFIX;
        var o = TakeIdle(name);
        if (o != null)
        {
            o.SetParent(parentTrans);
        }
        else
        {
            if (!GODic.TryGetValue(prefabName, out var template))
            {
                template = LocalAssetMgr.Instance.Load_Prefab(path == null ? prefabName : path + "/" + prefabName);
                if (template == null)
                    return null;
                GODic[prefabName] = template;
            }
            o = template.Instantiate(parentTrans);
            if (o == null)
                return null;
            if (!allPoolDic.TryGetValue(name, out var made))
                allPoolDic[name] = made = new List<Node>();
            made.Add(o);
        }
        o.Name = name;
        if (isResetPos)
        {
            o.LocalPosition = Vector3.Zero;
            o.LocalRotation = Quaternion.Identity;
        }
        o.SetActive(true);
        return o;
    }

    // Objects destroyed while they waited (a scene load) are passed over.
    private Node? TakeIdle(string name)
    {
        if (!poolDic.TryGetValue(name, out var waiting))
            return null;
        while (waiting.Count > 0)
        {
            var o = waiting.Dequeue();
            idle.Remove(o);
            if (!o.IsDestroyed)
                return o;
        }
        return null;
    }
}
