/*
 * Turns one line of a task table into typed fields keyed by TaskId. RefDataSet has no property for
 * it, so a visit of the set passes it by.
 */
namespace TowerFactory.Game;

/// <summary>A task. The game never loads this table.</summary>
public sealed class RefTask : RefRow<RefTask>
{
    public int TaskId;
    public TaskType TaskType;
    public int Condition;

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        TaskId = GetInt("TaskId");
        TaskType = (TaskType)GetEnum("TaskType", typeof(TaskType));
        Condition = GetInt("Condition");
    }
}
