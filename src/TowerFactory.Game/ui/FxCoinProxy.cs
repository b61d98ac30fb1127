using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One flying coin (or diamond): it bursts out from where it was earned, then flies to its counter and goes back
/// to the pool. Distances and speeds are in the HUD's scene units.
/// </summary>
public sealed class FxCoinProxy : Behaviour
{
    public Image? imgCoin;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;
    public TweenHandle tweener;
    public bool canCollect;
    public float speed = 5.0f;

    private Action? collect;
    private Action? recycle;

    public void SetData(string icon)
    {
        imgCoin ??= Util.GetChildControl<Image>(Node, "imgIcon");
        Util.ShowUISprite(imgCoin, icon);
        canCollect = false;
        Node.SetActive(true);
    }

    /// <summary>Starts at <paramref name="start"/>, scatters <paramref name="radius"/> units in a random direction, then flies to <paramref name="target"/>.</summary>
    public void Spawn(Vector3 start, Vector3 target, float radius, float size)
    {
        collect ??= () =>
        {
            canCollect = true;
            Collect();
        };
        Node.Position = start;
        spawnPos = start;
        targetPos = target;
        Node.LocalScale = new Vector3(size, size, size);
        float unit = UnitPixels();
        var above = start + new Vector3(0f, radius * unit, 0f);
        flyPos = ToolMgr.GetRotPos(above, start, ToolMgr.Instance.RangeWithMax(0, 360), false);
        tweener.Kill();
        tweener = Node.MoveTo(flyPos, Vector3.Distance(start, flyPos) / unit * 0.5f).OnComplete(collect);
    }

    /// <summary>Flies to the counter and back to the pool.</summary>
    public void Collect()
    {
        recycle ??= () =>
        {
            Node.KillTweens();
            ObjectPool.Instance.Recycle(Node, true);
        };
        tweener.Kill();
        float seconds = Vector3.Distance(Node.Position, targetPos) / UnitPixels() / speed;
        tweener = Node.MoveTo(targetPos, seconds, Ease.InQuad).OnComplete(recycle);
    }

    // World positions of the HUD are screen pixels: a scene unit is SCENE_UNIT canvas units at the canvas's scale.
    private float UnitPixels()
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
            if (n.GetBehaviour<Canvas>() is { } canvas)
                return UIRootTwoD.SCENE_UNIT * canvas.ScaleFactor;
        return UIRootTwoD.SCENE_UNIT;
    }
}
