namespace TowerFactory.Game;

/// <summary>The player's grade and experience, restored at start-up; play does not change them yet.</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    private const string GRADE_KEY = "Grade";

    public int Grade { get; private set; }

    public int MaxExp { get; private set; }

    public int Exp { get; private set; }

    public void Init()
    {
        Grade = LocalSave.GetInt(GRADE_KEY, 1);
        MaxExp = Grade * 100 + 100;
        Exp = 0;
    }

    public void Clear()
    {
    }
}
