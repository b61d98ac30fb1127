using System.Numerics;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The reward bubble: it flies in from the right, sways to and fro, and offers coin, an auto-collect or a speed
/// boost; untouched for 30 s it drifts away. Positions are in scene units, which map onto the lane the bubble may
/// sway in (<see cref="BubbleLane"/>: beside the scene's panels, between the HUD's bars and side columns): across,
/// -2 to 2 fill the lane and 4 lies off the window's edge on that side; up and down, the sway's range fills the lane.
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4.0f;
    public const float WAIT_TIME = 3.0f;
    public const float Z_POS = 99.0f;
    public const float REWARD_DISAPPEAR_TIME = 30.0f;

    private const float ARRIVE_TIME = 2.0f;
    private const int PATH_POINTS = 5;
    private const double COIN_REWARD_SECONDS = 300.0;

    // The sway's reach across, and its heights with the wobble of its paths, in scene units.
    private const float SWAY_X = 2f;
    private const float OFF_X = 4f;
    private const float LOW_Y = -5.1f;
    private const float HIGH_Y = 2.7f;

    // Canvas units between the bubble's edge and the lane's.
    private const float MARGIN = 6f;

    public readonly Node ItemGO;
    public readonly Button? btnReward;
    public readonly List<Node> rewardModelList = new();
    public readonly List<Vector3> posList;
    public int dir = 1;
    public float startTime;
    public Vector3 spawnPos;
    public Vector3 repePos;
    public Vector3 offsetPos;
    public TweenHandle moveTW;
    public TweenHandle repeTW;
    public bool isRecycle;
    public double reward;
    public FlyRewardType curRewardType;

    private readonly List<FlyRewardType> candidates = new(3);
    private readonly Vector3[] path = new Vector3[PATH_POINTS + 1];
    private readonly Subscriptions subscriptions = new();
    private readonly Action repeMove;
    private readonly Action hide;
    // Once the bubble sways, it sways again every ANIM_TIME + WAIT_TIME seconds, for as long as it is shown.
    private readonly DelayedCall swayAgain;
    private readonly List<KeepsToFreeArea> scenePanels = new();
    private readonly List<Rect> shownPanels = new();
    private readonly Node? leftColumn;
    private readonly Node? rightColumn;

    // Where the bubble's centre may go while it sways, in canvas units from the window's middle (y up).
    private float laneLeft = -192f, laneRight = 192f, laneLow = -300f, laneHigh = 150f, offRight = 400f;

    public FlyRewardProxy(Node itemGO)
    {
        ItemGO = itemGO;
        btnReward = Util.GetChildControl<Button>(itemGO, "Button");
        if (Util.GetChild(itemGO, "Button/fly") is { } models)
            rewardModelList.AddRange(models.Children);
        spawnPos = new Vector3(4f, 0f, Z_POS);
        repePos = new Vector3(2f, 3f, Z_POS);
        offsetPos = new Vector3(0f, -1f, 0f);
        posList = new List<Vector3> { new(2f, 3f, Z_POS), new(0f, 0f, 100f), new(2f, -3f, Z_POS) };
        spawnPos += offsetPos;
        repePos += offsetPos;
        for (int i = 0; i < posList.Count; i++)
            posList[i] += offsetPos;
        leftColumn = itemGO.Parent?.Find("Top/LeftPanel");
        rightColumn = itemGO.Parent?.Find("Top/btnSpin");
        subscriptions.Click(btnReward, OnClick).On(SendType.ShowFlyReward, _ => Show());
        repeMove = RepeMove;
        hide = Hide;
        swayAgain = new DelayedCall(Sway, repeat: true, name: nameof(swayAgain));
        ItemGO.SetActive(false);
    }

    /// <summary>Where the bubble is, in scene units.</summary>
    public Vector3 Position => ToUnits(ItemGO.LocalPosition);

    public void OnOpen()
    {
        subscriptions.Subscribe();
    }

    public void OnClose()
    {
        StopMoving();
        ItemGO.SetActive(false);
        subscriptions.Unsubscribe();
    }

    /// <summary>Shows the bubble with a reward drawn from what is not running already; nothing without an income.</summary>
    public void Show()
    {
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // Without an income there is nothing to offer, and a hidden bubble must not keep swaying.
        if (income <= 0)
            return;
        isRecycle = false;
        Reset();
        candidates.Clear();
        candidates.Add(FlyRewardType.Coin);
        if (!FactoryMgr.Instance.BoostOpen)
            candidates.Add(FlyRewardType.Boost);
        if (!FactoryMgr.Instance.AutoCollect)
            candidates.Add(FlyRewardType.AutoCollect);
        curRewardType = candidates[ToolMgr.Instance.Range(0, candidates.Count)];
        string model = curRewardType switch
        {
            FlyRewardType.AutoCollect => "Bonus_1",
            FlyRewardType.Boost => "Bonus_2",
            _ => "Bonus_3",
        };
        if (curRewardType == FlyRewardType.Coin)
            reward = income * COIN_REWARD_SECONDS;
        else if (curRewardType == FlyRewardType.AutoCollect)
            reward = 0;
        foreach (var node in rewardModelList)
            node.SetActive(node.Name == model);
        ItemGO.SetActive(true);
    }

    /// <summary>The per-frame step: an untouched bubble drifts away after its time.</summary>
    public void Update()
    {
        if (!ItemGO.ActiveInHierarchy || isRecycle)
            return;
        if (Time.GameTime - startTime < REWARD_DISAPPEAR_TIME)
            return;
        isRecycle = true;
        StopMoving();
        var away = new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z);
        moveTW = FollowPath(away, ARRIVE_TIME).OnComplete(hide);
    }

    /// <summary>Hides the bubble and tells the boost timer, which brings the next one later.</summary>
    public void Hide()
    {
        Send.SendMsg(SendType.HideFlyReward);
        StopMoving();
        ItemGO.SetActive(false);
    }

    private void OnClick()
    {
        Hide();
        FlyRewardWindow.Instance?.OpenWindow(curRewardType, reward);
    }

    private void Reset()
    {
        FindLane();
        RandomPos();
        isRecycle = false;
        StopMoving();
        ItemGO.LocalPosition = ToCanvas(spawnPos);
        dir = 1;
        startTime = (float)Time.GameTime;
        moveTW = ItemGO.LocalMoveTo(ToCanvas(repePos), ARRIVE_TIME, Ease.InOutQuad).OnComplete(repeMove);
    }

    // Drifts to the other side of the screen, then waits and drifts back: every ANIM_TIME + WAIT_TIME seconds.
    private void RepeMove()
    {
        Sway();
        CoDelegator.Run(swayAgain, ANIM_TIME + WAIT_TIME);
    }

    private void Sway()
    {
        FindLane();
        RandomPos();
        dir = -dir;
        var end = new Vector3(repePos.X * dir, repePos.Y, repePos.Z);
        repeTW = FollowPath(end, ANIM_TIME);
    }

    private void RandomPos()
    {
        if (posList.Count < 2)
            return;
        var next = repePos;
        while (next == repePos)
            next = posList[ToolMgr.Instance.Range(0, posList.Count)];
        repePos = next;
    }

    // The curve starts where the bubble is and runs through the wobbling waypoints to the end.
    private TweenHandle FollowPath(Vector3 end, float duration)
    {
        var start = Position;
        path[0] = ItemGO.LocalPosition;
        GetMovePath(start, end, path.AsSpan(1));
        for (int i = 1; i < path.Length; i++)
            path[i] = ToCanvas(path[i]);
        return ItemGO.LocalPathTo(path, duration, 10, Ease.InOutQuad);
    }

    /// <summary>
    /// Fills <paramref name="points"/> with waypoints from <paramref name="start"/> towards <paramref name="end"/>:
    /// evenly along x, a little above the start and wobbling down and up, ending exactly at <paramref name="end"/>.
    /// </summary>
    public static void GetMovePath(Vector3 start, Vector3 end, Span<Vector3> points)
    {
        int n = points.Length;
        if (n == 0)
            return;
        points[0] = new Vector3(start.X, start.Y * 1.2f, start.Z);
        var random = ToolMgr.Instance.Random;
        for (int i = 1; i < n; i++)
        {
            float jitter = i % 2 == 0 ? -0.15f + random.NextSingle() * 0.1f : 0.05f + random.NextSingle() * 0.1f;
            points[i] = new Vector3(points[i - 1].X + (end.X - start.X) / n, start.Y * 1.2f + jitter, Z_POS);
        }
        points[^1] = end;
    }

    private void StopMoving()
    {
        moveTW.Kill();
        repeTW.Kill();
        swayAgain.Stop();
    }

    /// <summary>Finds the lane beside the panels shown now; the bubble keeps to it until its next sway.</summary>
    private void FindLane()
    {
        float scale = HudBands.PixelsPerUnit;
        if (!(scale > 0f))
            return;
        shownPanels.Clear();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            scenePanels.Clear();
            roots[i].GetBehavioursInChildren(scenePanels);
            foreach (var panel in scenePanels)
                if (panel.Inside && panel.Node.GetBehaviour<UIRect>() is { } rect)
                    shownPanels.Add(rect.ScreenRect);
        }
        float left = leftColumn?.GetBehaviour<UIRect>() is { } l ? l.ScreenRect.Max.X : 0f;
        float right = rightColumn?.GetBehaviour<UIRect>() is { } r ? r.ScreenRect.X : Screen.Width;
        var lane = BubbleLane.Find(HudBands.FreeArea, shownPanels, left, right);

        float half = (ItemGO.GetBehaviour<UIRect>()?.SizeDelta.X ?? 96f) / 2f + MARGIN;
        float middleX = Screen.Width / 2f, middleY = Screen.Height / 2f;
        laneLeft = (lane.X - middleX) / scale + half;
        laneRight = MathF.Max(laneLeft, (lane.Max.X - middleX) / scale - half);
        laneHigh = (middleY - lane.Y) / scale - half;
        laneLow = MathF.Min(laneHigh, (middleY - lane.Max.Y) / scale + half);
        offRight = middleX / scale + half;
    }

    private Vector3 ToCanvas(Vector3 units)
    {
        float x = Math.Clamp(units.X, -SWAY_X, SWAY_X);
        float across = laneLeft + (x + SWAY_X) / (2f * SWAY_X) * (laneRight - laneLeft);
        // Beyond the sway's reach the bubble heads off the window's edge on that side.
        float beyond = (MathF.Abs(units.X) - SWAY_X) / (OFF_X - SWAY_X);
        if (beyond > 0f)
            across += beyond * (units.X > 0f ? offRight - laneRight : -offRight - laneLeft);
        float up = laneLow + (units.Y - LOW_Y) / (HIGH_Y - LOW_Y) * (laneHigh - laneLow);
        return new Vector3(across, up, 0f);
    }

    private Vector3 ToUnits(Vector3 local)
    {
        float x;
        if (local.X > laneRight && offRight > laneRight)
            x = SWAY_X + (local.X - laneRight) / (offRight - laneRight) * (OFF_X - SWAY_X);
        else if (local.X < laneLeft && offRight + laneLeft > 0f)
            x = -SWAY_X - (laneLeft - local.X) / (offRight + laneLeft) * (OFF_X - SWAY_X);
        else
            x = laneRight > laneLeft ? (local.X - laneLeft) / (laneRight - laneLeft) * 2f * SWAY_X - SWAY_X : 0f;
        float y = laneHigh > laneLow ? LOW_Y + (local.Y - laneLow) / (laneHigh - laneLow) * (HIGH_Y - LOW_Y) : 0f;
        return new Vector3(x, y, Z_POS);
    }
}
