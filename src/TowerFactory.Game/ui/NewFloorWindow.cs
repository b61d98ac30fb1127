using System.Numerics;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Celebrates a floor that has just been built with the model of its product. OK closes it, after an interstitial
/// for floors above the ground floor that were not built through an advert.
/// </summary>
public sealed class NewFloorWindow : BaseWindowWrapper<NewFloorWindow>
{
    private const float MODEL_SCALE = 2f;
    private const string UI_LAYER = "UI";
    private const string SCENE_LAYER = "Default";

    public Node? animalModelParent;
    public Button? btnOK;
    public FloorInfo? floorInfo;
    public int FloorID;
    public Node? go;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        animalModelParent = Util.GetChild(Node, "Root/Model");
        btnOK = Util.GetChildControl<Button>(Node, "Root/btnOK");
        subscriptions = new Subscriptions().Click(btnOK, OnOKClick);
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    /// <summary>Shows the product of <paramref name="floor"/>, dressed for its factory.</summary>
    public void SetData(FloorInfo? floor)
    {
        if (floor == null)
        {
            Log.Error("FloorInfo is null!");
            return;
        }
        // A model left from a close that a new floor cut short goes back first.
        ReleaseModel();
        floorInfo = floor;
        FloorID = floor.GetFloorID();
        if (animalModelParent == null)
            return;
        animalModelParent.GetOrAddBehaviour<KindMark>().Kind = floor.FactoryType;
        int variant = floor.FactoryInfo.GetFactoryID();
        go = ObjectPool.Instance.Get(GoodsTemplates.Folder(FloorID), GoodsTemplates.CollectedPiece(FloorID, variant), animalModelParent, false);
        if (go == null)
            return;
        var pose = animalModelParent.Find("Model_1");
        go.LocalPosition = pose?.LocalPosition ?? Vector3.Zero;
        go.LocalRotation = pose?.LocalRotation ?? Quaternion.Identity;
        go.LocalScale = new Vector3(MODEL_SCALE);
        SetLayer(go, UI_LAYER);
    }

    // The model leaves with the window, whichever way it is closed.
    protected override void OnClose()
    {
        ReleaseModel();
        floorInfo = null;
        base.OnClose();
    }

    private void OnOKClick()
    {
        if (FloorID > 1 && floorInfo is { IsAdUnlock: false })
            AdManager.Instance.ShowInterstitialAD();
        CloseWindow();
    }

    private void ReleaseModel()
    {
        if (go == null)
            return;
        SetLayer(go, SCENE_LAYER);
        ObjectPool.Instance.Recycle(go, true);
        go = null;
    }

    private static void SetLayer(Node node, string layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
            SetLayer(child, layer);
    }
}
