namespace TowerFactory.Game;

/// <summary>Something done to each table of a <see cref="RefDataSet"/>, in the game's loading order.</summary>
public interface IRefTableVisitor
{
    void Visit<T>(Dictionary<int, T> table) where T : RefRow<T>, new();
}
