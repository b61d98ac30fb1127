namespace TowerFactory.Game;

/// <summary>A world: a run of consecutive factories. Its Index is the world id the game uses.</summary>
public sealed class RefWorld : RefRow<RefWorld>
{
    public int Index;
    public int WorldID;
    /// <summary>The world's name, from the column MapName.</summary>
    public string WorldName = "";
    public int StartFactory;
    public int EndFactory;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        WorldName = GetString("MapName");
        StartFactory = GetInt("StartFactory");
        EndFactory = GetInt("EndFactory");
    }
}
