using System.IO.Compression;
using System.Numerics;
using System.Text;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The packed UI atlas kept in the data folder ("cache/ui-atlas.bin"), so a start after the first need not paint
/// every sprite again. The file is keyed by the build of the code that paints the art: a new build (changed art)
/// paints afresh and writes a new file. A file that is missing, from another build or unreadable is ignored (and
/// replaced); the cache never stops the game.
/// </summary>
public static class UiAtlasCache
{
    public const string FileName = "ui-atlas.bin";
    private const string Magic = "TowerFactory UI atlas 1";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "cache", FileName);

    /// <summary>The art's build: the game's and the engine's assemblies as compiled.</summary>
    public static string ArtKey => typeof(UiSprites).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(Sprite).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The sprites kept in <paramref name="path"/> for this build, or null.</summary>
    public static List<Sprite>? TryLoad(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(new DeflateStream(file, CompressionMode.Decompress), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != ArtKey)
                return null;
            var pages = new Texture[reader.ReadInt32()];
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i] = new Texture(reader.ReadInt32(), reader.ReadInt32(), reader.ReadString());
                reader.BaseStream.ReadExactly(pages[i].Pixels);
                pages[i].MarkChanged();
            }
            var sprites = new List<Sprite>(reader.ReadInt32());
            for (int i = sprites.Capacity; i > 0; i--)
            {
                string name = reader.ReadString();
                var page = pages[reader.ReadInt32()];
                var region = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                sprites.Add(new Sprite(name, page, region, pivot, border));
            }
            return sprites;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning($"The UI atlas cache {path} could not be read ({e.Message}); the sprites are painted again");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="sprites"/> (and the pages they are cut from) in <paramref name="path"/>.</summary>
    public static void Save(string path, IReadOnlyList<Sprite> sprites)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var pages = sprites.Select(s => s.Texture).Distinct().ToList();
            using (var file = File.Create(temporary))
            using (var writer = new BinaryWriter(new DeflateStream(file, CompressionLevel.Fastest), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(ArtKey);
                writer.Write(pages.Count);
                foreach (var page in pages)
                {
                    writer.Write(page.Width);
                    writer.Write(page.Height);
                    writer.Write(page.Name);
                    writer.Write(page.Pixels);
                }
                writer.Write(sprites.Count);
                foreach (var sprite in sprites)
                {
                    writer.Write(sprite.Name);
                    writer.Write(pages.IndexOf(sprite.Texture));
                    var (r, p, b) = (sprite.Region, sprite.Pivot, sprite.Border);
                    foreach (float value in new[] { r.X, r.Y, r.Width, r.Height, p.X, p.Y, b.X, b.Y, b.Z, b.W })
                        writer.Write(value);
                }
            }
            // A start that reads while another writes sees the old file or the new one, never half of one.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The UI atlas could not be kept in {path} ({e.Message}); the next start paints it again");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is replaced by the next save.
            }
        }
    }
}
