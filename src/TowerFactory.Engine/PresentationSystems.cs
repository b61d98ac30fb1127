namespace TowerFactory.Engine;

/// <summary>
/// The engine's presentation systems (tweens, physics, UI, render list) for the current <see cref="GameHost"/>.
/// They install themselves into the host the first time anything needs them; a new host gets fresh ones. The backend
/// may call <see cref="Install"/> right after creating its host so the render list is built from the first frame.
/// </summary>
public static class PresentationSystems
{
    private static GameHost? s_host;
    private static bool s_installed;
    private static TweenSystem s_tweens = new();
    private static PhysicsSystem s_physics = new();
    private static UISystem s_ui = new();
    private static RenderSystem s_render = new();

    public static TweenSystem Tweens { get { Install(); return s_tweens; } }

    public static PhysicsSystem Physics { get { Install(); return s_physics; } }

    public static UISystem UI { get { Install(); return s_ui; } }

    public static RenderSystem Render { get { Install(); return s_render; } }

    public static void Install()
    {
        var host = GameHost.Current;
        if (s_installed && ReferenceEquals(host, s_host)) return;
        s_installed = true;
        s_host = host;
        s_tweens = new TweenSystem();
        s_physics = new PhysicsSystem();
        s_ui = new UISystem();
        s_render = new RenderSystem();
        RenderList.Current.Clear();
        if (host is null) return;
        host.AddSystem(s_physics);
        host.AddSystem(s_tweens);
        host.AddSystem(s_ui);
        host.AddSystem(s_render);
    }
}
