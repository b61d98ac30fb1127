using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Maps the game's asset names to resource paths and loads them; every miss is logged and gives null.</summary>
public sealed partial class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    /// <summary>Hands the table text at "refdata/" + name to <paramref name="callback"/>, or null when it is missing.</summary>
    public void Load_RefData(string name, Action<string?> callback)
    {
        string path = basic_refdata + name;
        string? text = Assets.LoadText(path);
        if (text == null)
            Log.Error("Failed Load_RefData from " + path);
        callback(text);
    }

    /// <summary>The layout of the window class <paramref name="name"/>.</summary>
    public Prefab? Load_UI(string name) => LoadTemplate(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    public Prefab? Load_UIPrefab(string name) => LoadTemplate(basic_ui + "Prefab/" + name, "Failed Load_UIPrefab from ");

    public Prefab? Load_Prefab(string name) => LoadTemplate("Prefab/" + name, "Failed Load_UIPrefab from ");

    public Prefab? Load_Avatar(string name) => LoadTemplate("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public Prefab? Load_Anim(string name) => LoadTemplate("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public Sprite? Load_UISprite(string pack, string name)
    {
        var sprite = SpriteAtlases.Get(pack, name);
        // The path is made only for the error: a sprite shown again and again makes no text.
        if (sprite == null)
            Log.Error("Load_UISprite: sprite = " + string.Format(CultureInfo.InvariantCulture, "Atlas/{0}/{1}", pack, name) + ", failed!");
        return sprite;
    }

    public Texture? Load_Texture2D(string name)
    {
        string path = string.Format(CultureInfo.InvariantCulture, "Texture/{0}", name);
        var texture = Assets.Load<Texture>(path);
        if (texture == null)
            Log.Error("Load_Texture2D: texture2D = " + path + ", failed!");
        return texture;
    }

    public AudioClip? Load_Music(string name)
    {
        string path = basic_music + name;
        var clip = Audio.LoadClip(path);
        if (clip == null)
            Log.Error("Failed Load_Music from " + path);
        return clip;
    }

    public void Load_Scene(string name)
    {
        Log.Info("Load_Scene : " + name);
        Scene.Load(name);
    }

    private static Prefab? LoadTemplate(string path, string failure)
    {
        if (Templates.Contains(path))
            return new Prefab(path);
        Log.Error(failure + path);
        return null;
    }
}
