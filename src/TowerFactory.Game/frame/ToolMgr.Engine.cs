using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Engine wrappers with no part in the game's rules: picking in the scene, clip lengths, language names.</summary>
public sealed partial class ToolMgr
{
    // Each language under its own name; anything else reads "English", the language the game is written in.
    private static readonly Dictionary<string, string> s_languageNames = new(StringComparer.Ordinal)
    {
        ["en"] = "English",
        ["de"] = "Deutsch",
        ["es"] = "Español",
        ["fr"] = "Français",
        ["it"] = "Italiano",
        ["ja"] = "日本語",
        ["ko"] = "한국어",
        ["pt"] = "Português",
        ["ru"] = "Русский",
        ["zh"] = "中文",
    };

    /// <summary>Where the main camera's ray through <paramref name="screenPoint"/> first meets a collider on <paramref name="layer"/>; null if nowhere.</summary>
    public Vector3? RayToPoint(Vector2 screenPoint, string layer)
    {
        var camera = Camera.Main;
        if (camera == null)
            return null;
        var (origin, direction) = camera.ScreenPointToRay(screenPoint);
        return PresentationSystems.Physics.Raycast(origin, direction, layer, out var point) ? point : null;
    }

    /// <summary>The length in seconds of the clip named <paramref name="clipName"/> in the controller; 0, logged, when it has none.</summary>
    public float GetAnimatorClipTime(AnimationController animator, string clipName)
    {
        var clip = animator.FindClip(clipName);
        if (clip != null)
            return clip.Duration;
        Log.Error("Animation clip " + clipName + " not found on " + animator.Node.Name);
        return 0f;
    }

    /// <summary>The display name of the language of <paramref name="language"/>; "English" for one without an entry.</summary>
    public string GetLangDesc(CultureInfo language) =>
        s_languageNames.GetValueOrDefault(language.TwoLetterISOLanguageName, "English");
}
