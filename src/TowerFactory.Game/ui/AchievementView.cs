using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One cell of the achievement list: the reward (the world's kind of factory and its profit), the goal, the
/// progress and the collect button, or the tick once it is collected. Cells are reused for other rows as the
/// list scrolls.
/// </summary>
public sealed class AchievementView : Behaviour
{
    public Label? txtReward;
    public Label? txtDesc;
    public Label? txtFill;
    public Image? imgFill;
    public Node? imgComplete;
    public Button? btnComplete;
    public Node? unActive;
    public AchievementData? data;

    /// <summary>The row whose texts the cell shows; 0 before the first.</summary>
    public int achievementID;

    public FactoryType factoryType = FactoryType.Sushi;

    private bool bound;

    /// <summary>"Reward: {0} profit X{1}": the factory kind and the profit factor.</summary>
    public static string RewardText(FactoryType type, float profit) =>
        string.Format(CultureInfo.CurrentCulture, "Reward: {0} profit X{1}", type, profit);

    public void SetData(Node go, AchievementData achievement)
    {
        Bind(go);
        data = achievement;
        var row = achievement.refAchievement;
        if (row.Index != achievementID)
        {
            achievementID = row.Index;
            // A world or start factory the tables lack keeps the kind the cell showed before.
            if (RefWorld.GetRef(row.WorldID) is { } world && RefMap.GetRef(world.StartFactory) is { } map)
                factoryType = map.FactoryType;
            Util.SetText(txtReward, RewardText(factoryType, row.Profit));
            Util.SetText(txtDesc, row.Desc, achievement.GetCondition());
        }
        Refresh();
        go.SetActive(true);
    }

    public void Refresh()
    {
        if (data is not { } achievement)
            return;
        int goal = achievement.GetCondition();
        var state = achievement.State;
        bool reached = achievement.CurValue >= goal;
        Util.SetText(txtFill, achievement.CurValue.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture));
        if (imgFill != null)
            imgFill.FillAmount = achievement.GetProgress();
        imgComplete?.SetActive(state == AchievementState.Complete);
        btnComplete?.Node.SetActive(state == AchievementState.Doing);
        unActive?.SetActive(!(state == AchievementState.Doing && reached));
    }

    private void Bind(Node go)
    {
        if (bound)
            return;
        bound = true;
        txtReward = Util.GetChildControl<Label>(go, "BG/Top/txtReward");
        txtDesc = Util.GetChildControl<Label>(go, "BG/txtDesc");
        txtFill = Util.GetChildControl<Label>(go, "BG/fillBg/Text");
        imgFill = Util.GetChildControl<Image>(go, "BG/fillBg/fill");
        imgComplete = Util.GetChild(go, "BG/imgComplete");
        btnComplete = Util.GetChildControl<Button>(go, "BG/btnGet");
        unActive = Util.GetChild(go, "BG/btnGet/unActive");
        btnComplete?.OnClick.AddListener(Collect);
    }

    private void Collect()
    {
        if (data is not { } achievement || !achievement.CanComplete())
            return;
        achievement.Complete();
        AchievementWindow.Instance?.ShowComplete(factoryType, achievement.refAchievement.Profit);
    }
}
