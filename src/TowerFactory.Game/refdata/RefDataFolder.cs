using System.Text;

namespace TowerFactory.Game;

/// <summary>
/// Loads a folder of table files (name.txt) into a detached set, parsing them exactly as the game does, and collects
/// every problem the loader meets, table by table.
/// </summary>
public static class RefDataFolder
{
    /// <summary>What the loader found wrong, by table name (a missing file is one problem of its table).</summary>
    public sealed record Result(RefDataSet Data, IReadOnlyList<(string Table, TableProblem Problem)> Problems);

    public static Result Load(string folder)
    {
        var loader = new FolderLoader(folder);
        var data = RefDataSet.CreateDetached();
        data.VisitInLoadOrder(loader);
        return new Result(data, loader.Problems);
    }

    private sealed class FolderLoader(string folder) : IRefTableVisitor
    {
        private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public readonly List<(string, TableProblem)> Problems = new();

        public void Visit<T>(Dictionary<int, T> table) where T : RefRow<T>, new()
        {
            string name = D2TableMgr.TableName<T>();
            string? text = ReadText(name);
            using (TableDiagnostics.Listen(problem => Problems.Add((name, problem))))
                D2TableMgr.LoadByTable(table, D2TableMgr.LoadTable(name, text, 2, 3));
        }

        private string? ReadText(string name)
        {
            string path = Path.Combine(folder, name + ".txt");
            if (!File.Exists(path))
            {
                Problems.Add((name, new TableProblem(0, "", $"the file {path} is missing")));
                return null;
            }
            try
            {
                return File.ReadAllText(path, s_strictUtf8);
            }
            catch (DecoderFallbackException)
            {
                Problems.Add((name, new TableProblem(0, "", "the file is not UTF-8 text")));
                return File.ReadAllText(path);
            }
        }
    }
}
