using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Static helpers shared by managers and views.</summary>
public static partial class Util
{
    private static readonly CultureInfo s_gameCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Reads a number in the game's culture ("." decimal point, "," groups, exponent form). Anything else, and a
    /// number beyond the double range, logs and yields 0. (Saved money reads through <see cref="LocalSave.GetDouble"/>,
    /// which keeps the largest double instead.)
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        if (!TryParseInGameCulture(str, out value, out string failure) || !double.IsFinite(value))
        {
            if (failure.Length == 0)
                failure = "beyond the range of a double";
            value = 0;
            Log.Error(str + " Error:" + failure);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The number rules of <see cref="TryDoubleParse"/> without its log lines or clamping: a number beyond the
    /// double range reads as an infinity; on failure <paramref name="failure"/> says why.
    /// </summary>
    internal static bool TryParseInGameCulture(string? str, out double value, out string failure)
    {
        try
        {
            value = double.Parse(str!, NumberStyles.Float | NumberStyles.AllowThousands, s_gameCulture);
            failure = double.IsNaN(value) ? "not a number" : "";
            return failure.Length == 0;
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            value = 0;
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Sets the label's text to <paramref name="str"/> with its numbered placeholders filled; no label, no change.</summary>
    public static void SetText(Label? text, string str, params object[] objs)
    {
        if (text != null)
            text.Text = objs.Length == 0 ? str : FormatOrAsIs(str, objs);
    }

    public static void SetText(Label? text, float str) => SetText(text, str.ToString(CultureInfo.CurrentCulture));

    /// <summary>The date as year-month-day, without zero-filling.</summary>
    public static void SetText(Label? text, DateTime str) => SetText(text, "{0}-{1}-{2}", str.Year, str.Month, str.Day);

    /// <summary>Shows the sprite <paramref name="spriteName"/> of <paramref name="atlasName"/>, at its own size when asked.</summary>
    public static void SetSprite(Image image, string spriteName, string atlasName, bool setNative)
    {
        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null)
            Log.Error("Sprite is null " + spriteName + " " + atlasName);
        image.Sprite = sprite;
        if (setNative && sprite != null)
            image.SetNativeSize();
    }

    /// <summary>Shows the sprite <paramref name="spriteName"/> of the "UI" atlas unless the image already shows it; no image, no change.</summary>
    public static void ShowUISprite(Image? image, string spriteName)
    {
        if (image != null && image.Sprite?.Name != spriteName)
            SetSprite(image, spriteName, "UI", false);
    }

    /// <summary>The child at <paramref name="path"/> below <paramref name="root"/>; a missing one is logged and gives null.</summary>
    public static Node? GetChild(Node root, string path)
    {
        var child = root.Find(path);
        if (child == null)
            Log.Error("Child " + path + " not found under " + root.Name);
        return child;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the child at <paramref name="path"/>; a miss is logged and gives null.</summary>
    public static T? GetChildControl<T>(Node root, string path) where T : class
    {
        var control = GetChild(root, path)?.GetBehaviour<T>();
        if (control == null && root.Find(path) != null)
            Log.Error("Child " + path + " under " + root.Name + " has no " + typeof(T).Name);
        return control;
    }

    // A text whose placeholders do not match its arguments is shown as written rather than breaking the window.
    internal static string FormatOrAsIs(string str, object[] objs)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, str, objs);
        }
        catch (FormatException e)
        {
            Log.Error("Text \"" + str + "\" does not fit its " + objs.Length + " values: " + e.Message);
            return str;
        }
    }
}
