namespace TowerFactory.Game;

/// <summary>One thing wrong with a table's text, as the loader met it: the row ordinal (0 for the table as a whole),
/// the column involved (empty for a whole line) and what is wrong in plain words.</summary>
public readonly record struct TableProblem(int Line, string Column, string Problem);
