using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The program with its window: raylib's window, input, audio and renderer around one <see cref="GameHost"/>, paced
/// by a <see cref="FramePacer"/> (60 frames per second while focused, fewer unfocused or while nothing moves, none
/// drawn while minimised). Focus changes (including minimising) reach the game; closing the window quits it cleanly.
/// </summary>
internal static class WindowedRun
{
    private const int WarmUpFrames = 10;

    public static int Run(DesktopOptions options)
    {
        // What needs no window is done on other threads while the window opens: fontconfig's answer, the sound
        // device and its sounds, the UI sprites.
        var fontSearch = Task.Run(FontLocator.FindFaces);
        // The text for the window as it usually opens (its first size, unscaled by the monitor); another is rasterised afresh.
        float usualTextScale = UiScaleRule.PixelsPerUnit(new Vector2(Screen.DefaultWidth, Screen.DefaultHeight), SettingsMgr.AUTO_UI_SCALE, 1f);
        var fontRaster = fontSearch.ContinueWith(found => RaylibFonts.Rasterise(found.Result.Regular, found.Result.Bold, usualTextScale));
        var audioOpening = Task.Run(OpenAudio);
        var spriteLoading = Task.Run(() => UiSprites.RegisterAll(options.Gallery ? null : UiAtlasCache.PathIn(DataFolder.Resolve(options.DataDir))));
        using var window = RaylibWindow.Open("TowerFactory");
        DisplayLoss.Install();
        var (device, sounds) = audioOpening.Result;
        using var audio = device;
        Audio.Service = audio;
        Audio.ReportSilence();
        foreach (var (name, clip) in sounds)
            Audio.RegisterBuiltIn("Sound/" + name, clip);
        var fontFiles = fontSearch.Result;
        // The save is not open yet: fit by the monitor until the loop reads the player's choice.
        UiScaleRule.Apply(window.Size, window.DpiScale, SettingsMgr.AUTO_UI_SCALE);
        var text = fontRaster.Result;
        if (MathF.Abs(text.Scale / HudBands.PixelsPerUnit - 1f) > 0.001f)
        {
            text.Dispose();
            text = RaylibFonts.Rasterise(fontFiles.Item1, fontFiles.Item2, HudBands.PixelsPerUnit);
        }
        using var renderer = new FrameRenderer(new RaylibFonts(text));
        FontMetrics.Current = renderer.Fonts;
        foreach (var texture in spriteLoading.Result)
            renderer.Prepare(texture);
        IconFile.SetOnWindow(128);

        var host = new GameHost();
        PresentationSystems.Install();
        PresentationSystems.Render.BendsMeshes = renderer.BendsMeshes;
        GameRuntime.RetryWhenSaveInUse = path =>
        {
            RaylibWindow.Show(); // still hidden: the placement comes from the save
            return SaveInUsePrompt.Ask(path);
        };
        GameRuntime? game = null;
        if (options.Gallery) Gallery.Open(options.GalleryPage);
        else game = GameRuntime.Boot(host, DataFolder.Resolve(options.DataDir));
        OrderlyExit.Attach(game);
        var placement = new PlacementKeeper(window, game != null ? Prefs.Current : null, options);

        using var input = new RaylibInput();
        var focus = new FocusTracker();
        var stats = new FrameStats();
        // Where a frame's time goes: the game's update, handing the scene to GL, and GL finishing and showing it.
        var (update, draw, present) = (new FrameStats(), new FrameStats(), new FrameStats());
        // The loop's pacing (the settings change its rates while the game runs). While the window has the focus its
        // waits keep reading the devices, so a quick click between two frames is not lost; otherwise they just sleep.
        bool reading = true;
        var pacer = new FramePacer(sleep: wait =>
        {
            if (reading) input.WaitReading(wait, host.InputState, () => window.PointerScale);
            else Thread.Sleep(wait);
        });
        var vsync = new VSyncSwitch();
        int lastPicture = 0;
        int drawnFrames = 0;
        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        var playStart = new PlayStart(options);
        while (!window.CloseRequested && !OrderlyExit.Requested && (options.Frames == null || frame < options.Frames))
        {
            long start = Stopwatch.GetTimestamp();
            float delta = (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            UiScaleRule.Apply(window.Size, window.DpiScale);
            float textScale = HudBands.PixelsPerUnit;
            if (MathF.Abs(textScale / renderer.Fonts.Scale - 1f) > 0.05f && !Raylib.IsWindowResized())
            {
                // The window (or the UI scale) settled at a new size: rasterise the text again for it.
                renderer.Fonts.Dispose();
                renderer.Fonts = new RaylibFonts(fontFiles.Item1, fontFiles.Item2, textScale);
                FontMetrics.Current = renderer.Fonts;
            }
            input.Poll(host.InputState, window.PointerScale);
            if (focus.Changed(window.HasFocus, out bool focused)) host.SetFocus(focused);
            var presence = window.Minimised ? WindowPresence.Minimised
                : focus.Focused ? WindowPresence.Focused : WindowPresence.Unfocused;
            bool presenceChanged = presence != pacer.Presence;
            pacer.Presence = presence;
            reading = presence == WindowPresence.Focused;
            var settings = SettingsMgr.Instance;
            FrameRateSettings.Apply(pacer, settings);
            if (presence == WindowPresence.Minimised && !settings.KeepPlayingMinimised.On)
            {
                // The player asked the game to rest while minimised: it was told it lost focus, and waits.
                Raylib.PollInputEvents();
                frame++;
                pacer.Wait(drawn: false);
                continue;
            }
            host.RunFrame(delta);
            if (WindowKeys.FullScreenPressed) window.ToggleFullScreen();
            placement.AfterFrame();
            playStart.AfterFrame();
            audio.Update();
            long updated = Stopwatch.GetTimestamp();

            int picture = HashCode.Combine(RenderFingerprint.Of(RenderList.Current), window.Size, Canvas.UiScale);
            bool lastFrame = options.Frames is { } frames && frame + 1 == frames;
            bool changed = picture != lastPicture || presenceChanged || playStart.Loading || lastFrame;
            lastPicture = picture;
            if (!pacer.ShouldDraw(changed))
            {
                // Nothing new to show: the window keeps the last picture and only its events are read.
                Raylib.PollInputEvents();
                update.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds);
                frame++;
                pacer.Wait(drawn: false);
                continue;
            }
            vsync.Apply(pacer.VSync);
            drawnFrames++;
            Raylib.BeginDrawing();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(RenderList.Current, window.Size);
            // The first frames upload meshes and textures; later ones only when something new appears.
            if (frame >= WarmUpFrames) stats.AddAllocation(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            frame++;
            if (options.ScreenshotPath != null && (frame == options.Frames || window.CloseRequested))
                SaveScreenshot(options.ScreenshotPath);
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            playStart.Shown();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            update.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds);
            draw.Add(Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds);
            present.Add(Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
            // Start-up is not held to the frame rate: the tables load as fast as the loading window can be drawn.
            if (!playStart.Loading) pacer.Wait(drawn: true);
        }

        if (game != null) game.Shutdown();
        else host.Quit();
        renderer.Fonts.Dispose();
        Audio.ClearBuiltIn();
        Audio.Service = new SilentAudio();
        if (options.FrameStats)
        {
            Console.WriteLine(stats.Summary(playStart.FirstInteractiveFrame));
            Console.WriteLine(string.Join("; ", update.Part("update"), draw.Part("draw"), present.Part("present"),
                $"drawn {drawnFrames} of {frame} frames"));
        }
        return OrderlyExit.Code;
    }

    private static (RaylibAudio Device, (string Name, AudioClip Clip)[] Sounds) OpenAudio()
    {
        var audio = RaylibAudio.Open();
        return (audio, SoundSynth.Names.Select(name => (name, audio.FromSamples(name, SoundSynth.Make(name), SoundSynth.SampleRate))).ToArray());
    }

    private static void SaveScreenshot(string path)
    {
        if (RaylibWindow.SaveFrame(path)) Log.Info("Screenshot saved to " + path);
        else Log.Error("Could not save the screenshot to " + path);
    }
}
