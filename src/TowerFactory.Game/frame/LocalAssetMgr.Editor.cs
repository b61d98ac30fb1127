using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The editor's files: ".dp" texts and ".png" or ".jpg" pictures in the "Editor" folder of the game's content.
/// Names are plain file names; one that would reach outside the folder is refused. Nothing in the game calls these.
/// </summary>
public sealed partial class LocalAssetMgr
{
    private const string DATA_EXTENSION = ".dp";
    private static readonly string[] s_pictureExtensions = [".png", ".jpg"];

    public string EditorFilePath { get; private set; } = Assets.ContentRoot + "/Editor";

    /// <summary>Writes the folder's path with this platform's separators.</summary>
    public void Init() => EditorFilePath = Path.GetFullPath(EditorFilePath);

    /// <summary>Writes <paramref name="info"/> as the text of name.dp, making the file (and the folder) when missing.</summary>
    public bool CreateOrOpenFile(string name, string info) => Write(name, DATA_EXTENSION, path => File.WriteAllText(path, info));

    /// <summary>Writes the PNG bytes as name.png.</summary>
    public bool CreatPng(string name, byte[] png) => Write(name, ".png", path => File.WriteAllBytes(path, png));

    /// <summary>The text of name.dp, or null (logged) when it is missing or unreadable.</summary>
    public string? LoadFile(string name) => Read(name, [DATA_EXTENSION], File.ReadAllText);

    /// <summary>The bytes of name.png, else of name.jpg; null (logged) when neither can be read.</summary>
    public byte[]? LoadPng(string name) => Read(name, s_pictureExtensions, File.ReadAllBytes);

    /// <summary>The names, without extension, of the folder's ".dp" files, in order.</summary>
    public List<string> GetAllDP() => Names(DATA_EXTENSION);

    /// <summary>The names, without extension, of the folder's ".png" and ".jpg" files, in order.</summary>
    public List<string> GetAllPng() => Names(s_pictureExtensions);

    private bool Write(string name, string extension, Action<string> write)
    {
        if (!IsPlainName(name))
            return false;
        try
        {
            Directory.CreateDirectory(EditorFilePath);
            write(Path.Combine(EditorFilePath, name + extension));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Editor file " + name + extension + " could not be written: " + e.Message);
            return false;
        }
    }

    private T? Read<T>(string name, string[] extensions, Func<string, T> read) where T : class
    {
        if (!IsPlainName(name))
            return null;
        foreach (string extension in extensions)
        {
            string path = Path.Combine(EditorFilePath, name + extension);
            if (!File.Exists(path))
                continue;
            try
            {
                return read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Editor file " + path + " could not be read: " + e.Message);
                return null;
            }
        }
        Log.Error("Editor file " + name + " not found in " + EditorFilePath);
        return null;
    }

    private List<string> Names(params string[] extensions)
    {
        if (!Directory.Exists(EditorFilePath))
            return new List<string>();
        return Directory.EnumerateFiles(EditorFilePath)
            .Where(file => extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static bool IsPlainName(string name)
    {
        bool plain = name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':']) < 0
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
        if (!plain)
            Log.Error("Editor file name refused: " + name);
        return plain;
    }
}
