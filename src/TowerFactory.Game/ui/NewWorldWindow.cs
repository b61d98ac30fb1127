using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The portal to the next world: one point per factory of this world, ticked when the factory is fully built, and
/// the enter button, greyed until every one is.
/// </summary>
public sealed class NewWorldWindow : BaseWindowWrapper<NewWorldWindow>
{
    public Label? txtDesc;
    public Button? btnEnter;
    public Node? imgUnActive;
    public readonly List<NewWorldPoint> pointList = new();

    private Node? pointTemplate;
    private UIRect? pointRow;
    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        txtDesc = Util.GetChildControl<Label>(Node, "Root/TopBG/Text");
        btnEnter = Util.GetChildControl<Button>(Node, "Root/TopBG/btnEnter");
        imgUnActive = Util.GetChild(Node, "Root/TopBG/btnEnter/unactive");
        pointTemplate = Util.GetChild(Node, "Root/TopBG/point/pointBg");
        pointTemplate?.SetActive(false);
        pointRow = pointTemplate?.Parent?.GetBehaviour<UIRect>();
        subscriptions = new Subscriptions()
            .On(SendType.RefreshNewWorld, _ => RefreshPoints())
            .Click(btnEnter, OnEnterClick);
    }

    protected override void OnPreOpen() => RefreshPoints();

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    /// <summary>Whether every factory of the current world is fully built, so the enter button works.</summary>
    public bool CanEnter => imgUnActive is not { ActiveSelf: true };

    private void RefreshPoints()
    {
        var factories = FactoryMgr.Instance;
        int count = factories.GetPointCount();
        int complete = 0;
        for (int i = 0; i < count; i++)
        {
            if (Point(i) is not { } point)
                break;
            bool done = factories.IsFactoryInfoComplete(i);
            point.Show(done);
            if (done)
                complete++;
        }
        for (int i = count; i < pointList.Count; i++)
            pointList[i].Clear();
        FitRow(count);
        Util.SetText(txtDesc, "COMPLETE {0} FACTORIES\nTO ENTER\nDAIRY FARM!", count);
        imgUnActive?.SetActive(complete < count);
        // The grey cover carries its own caption; the button's would show through it.
        Util.GetChild(Node, "Root/TopBG/btnEnter/Text")?.SetActive(complete >= count);
    }

    private NewWorldPoint? Point(int index)
    {
        if (index < pointList.Count)
            return pointList[index];
        if (TemplateEntry.CopyOf(pointTemplate) is not { } copy)
            return null;
        var point = new NewWorldPoint(copy);
        pointList.Add(point);
        return point;
    }

    // The row is as wide as its points, so they stay centred under the text.
    private void FitRow(int count)
    {
        if (pointRow?.Node.GetBehaviour<GridLayout>() is not { } grid)
            return;
        float width = Math.Max(0, count * (grid.CellSize.X + grid.Spacing.X) - grid.Spacing.X);
        pointRow.SizeDelta = new Vector2(width, grid.CellSize.Y);
    }

    private void OnEnterClick()
    {
        if (!CanEnter)
            return;
        Send.SendMsg(SendType.HidePortal);
        FactoryMgr.Instance.EnterNextWorld();
        CloseWindow();
    }
}
