/*
 * Checks where the tower camera may go and when it moves, using drags, wheel notches, a key,
 * messages and open windows. The constructor lays out the economy; each test then has Start mark
 * floors as built before the scene begins, and steps frames. Input and messages move TargetPos,
 * held between DefaultPos and Highest, and the camera glides after it, so the target can be read
 * at once while CameraZ needs time to settle.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class CameraViewMgrTests : IDisposable
{
    private readonly ViewWorld world = new();

    public CameraViewMgrTests() => world.Economy.Factory(1).Factory(2).World(100, 1, 2);

    public void Dispose() => world.Dispose();

    private static CameraViewMgr Cam => CameraViewMgr.Instance;

    private static float CameraZ => Cam.MainCamera!.Node.Position.Z;

    private ViewWorld Start(int builtFloors)
    {
        for (var id = 1; id <= builtFloors; id++)
            world.Built(id);
        return world.Start();
    }

    /// <summary>
    /// Spends three frames: press, move while held, release. The press has a frame of its own so
    /// that the move shows as a distance between two held frames.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        var input = world.Host.InputState;
        input.PointerPosition = from;
        input.SetPointerHeld(true);
        world.Step();
        input.PointerPosition = to;
        world.Step();
        input.SetPointerHeld(false);
        world.Step();
    }

    [Theory]
    [InlineData(540, 960, SceneCamera.FIELD_OF_VIEW)]
    [InlineData(450, 1000, 40f)]
    [InlineData(768, 1024, 30f)]
    public void TheFieldOfViewSuitsTheScreenShape(int width, int height, float fieldOfView)
    {
        // The shape is set before Start so that the camera starts with it. For 768 × 1024 the
        // orthographic size is 1024 / 768 + 1.05, about 2.383.
        Screen.Width = width;
        Screen.Height = height;
        Start(builtFloors: 1);

        Assert.Equal(fieldOfView, Cam.MainCamera!.FieldOfView);
        Assert.Equal(height / (float)width + 1.05f, Cam.MainCamera.OrthographicSize, 5);
    }

    // The foot frames the yard and five floors: the range starts above that, grows a floor with each floor built
    // (the next floor's build spot leads the way) and stops at the full tower, which has none.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(6, 1.8f)]
    [InlineData(7, 1.8f)]
    [InlineData(9, 1.8f)]
    [InlineData(10, 0f)]
    public void TheUpperLimitGrowsAFloorWithEachFloorBuiltPastTheFootsView(int builtFloors, float overOneFewer)
    {
        // Starts one floor short and builds the last in the running scene, so the difference is
        // that floor's alone. Going from 9 to 10 adds nothing: the limit already took in the tenth
        // floor's build spot.
        Start(builtFloors - 1);
        float fewer = Cam.Highest;
        GrownTower.Build(builtFloors, 1);

        Assert.Equal(overOneFewer, Cam.Highest - fewer, 4);
    }

    [Fact]
    public void DraggingPastEitherLimitPinsTheTargetAndTheCameraSettlesWithoutOvershoot()
    {
        Start(builtFloors: 3);
        var bottom = Cam.DefaultPos.Z;

        // Dragging down the screen takes the camera up the tower.
        Drag(new Vector2(270, 10), new Vector2(270, 950));
        Assert.Equal(Cam.Highest, Cam.TargetPos.Z);
        var path = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            path.Add(CameraZ);
        }
        Assert.All(path, z => Assert.InRange(z, bottom, Cam.Highest));
        Assert.Equal(Cam.Highest, path[^1], 3);
        // The path must already be in ascending order, so a single frame that falls back fails
        // even inside the limits.
        Assert.Equal(path.OrderBy(z => z), path);

        Drag(new Vector2(270, 950), new Vector2(270, 10));
        Assert.Equal(bottom, Cam.TargetPos.Z);
        world.RunSeconds(2);
        Assert.Equal(bottom, CameraZ, 3);
    }

    [Fact]
    public void AHalfScreenDragMovesTheTargetSevenAndAHalfUnits()
    {
        Start(builtFloors: 10);

        // 480 of the screen's 960 pixels give 7.5 units; ten floors leave enough range for the
        // limit not to cut this short.
        Drag(new Vector2(270, 200), new Vector2(270, 680));

        Assert.Equal(Cam.DefaultPos.Z + 7.5f, Cam.TargetPos.Z, 4);
    }

    [Fact]
    public void TheWheelMovesAFloorANotchWithinTheLimits()
    {
        Start(builtFloors: 10);

        world.Host.InputState.AddScroll(1);
        world.Step();
        Assert.Equal(Cam.DefaultPos.Z + 1.8f, Cam.TargetPos.Z, 4);
        // Ten notches ask for 18 units, at least as much as is left either way, so the target
        // stops exactly at the limit.
        world.Host.InputState.AddScroll(10);
        world.Step();
        Assert.Equal(Cam.Highest, Cam.TargetPos.Z);
        world.Host.InputState.AddScroll(-10);
        world.Step();
        Assert.Equal(Cam.DefaultPos.Z, Cam.TargetPos.Z);
    }

    [Fact]
    public void TheTopCheckIsAnnouncedOncePerChange()
    {
        Start(builtFloors: 10);
        var changes = 0;
        // The listener joins after Start and still hears one change: the first check at the foot
        // counts, and the rest of the ten frames stay silent. Leaving the foot makes the second.
        Send.RegisterMsg(SendType.CameraClosetChange, _ => changes++);

        world.Step(10);
        Assert.True(Cam.IsClosest);
        Assert.Equal(1, changes);

        Send.SendMsg(SendType.CameraToLastLockFloor);
        world.RunSeconds(2);
        Assert.False(Cam.IsClosest);
        Assert.Equal(2, changes);
        Assert.Equal(Cam.Highest, CameraZ, 3);
    }

    [Fact]
    public void AFactoryChangePutsTheCameraBackAtTheFootAtOnce()
    {
        Start(builtFloors: 10);
        world.Built(11);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        world.RunSeconds(1);

        ViewWorld.Model.CurFactoryID = 2;

        Assert.Equal(Cam.DefaultPos, Cam.MainCamera!.Node.Position);
        Assert.Equal(Cam.DefaultPos, Cam.TargetPos);
        // The new factory's one floor and its next floor's spot show from the foot: nothing to scroll.
        Assert.Equal(0f, Cam.Highest - Cam.DefaultPos.Z, 4);
        // A glide left over from the old factory would show in these frames.
        world.Step(30);
        Assert.Equal(Cam.DefaultPos, Cam.MainCamera.Node.Position);
    }

    [Fact]
    public void AThirdOpenWindowFreezesTheCameraMidGlideAndClosingOneResumesIt()
    {
        Start(builtFloors: 10);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        world.Step(5);
        var windows = WindowMgr.Instance;
        windows.OpenWindow(nameof(BattleWindow));
        windows.OpenWindow(nameof(GameOverWindow));
        world.Step();
        var twoOpen = CameraZ;
        Assert.True(twoOpen > Cam.DefaultPos.Z);

        windows.OpenWindow(nameof(LoadingWindow));
        world.Step();
        var frozen = CameraZ;
        world.RunSeconds(0.5f);
        Assert.Equal(frozen, CameraZ);

        // The second window is closed, not the last one opened. The target outlived the freeze, so
        // the glide reaches the limit without a new message.
        windows.CloseWindow(nameof(GameOverWindow));
        world.RunSeconds(2);
        Assert.Equal(Cam.Highest, CameraZ, 3);
    }

    [Fact]
    public void TheKKeyHoldsTheCameraWhereItIs()
    {
        Start(builtFloors: 10);
        // One press and release is enough: CanMove stays false once the key is up, and the message
        // no longer moves the camera.
        world.Host.InputState.SetKeyHeld(Key.K, true);
        world.Step();
        world.Host.InputState.SetKeyHeld(Key.K, false);

        Send.SendMsg(SendType.CameraToLastLockFloor);
        world.RunSeconds(1);
        Assert.False(Cam.CanMove);
        Assert.Equal(Cam.DefaultPos.Z, CameraZ);
    }

    [Fact]
    public void FiveOrSixFloorsFitBetweenTheBarsWithTheTowerRisingUpTheScreen()
    {
        Start(builtFloors: 10);
        // Placed by hand with no frame afterwards, so the glide cannot pull the camera back before
        // the floors are measured.
        Cam.MainCamera!.Node.Position = Cam.DefaultPos + new Vector3(0, 0, 6);
        var camera = Cam.MainCamera;

        var shown = 0;
        for (var i = 0; i < 10; i++)
        {
            // Floors are 1.8 tall, with a gap of 1.75 below the sixth: the fifth spans 2.52 to
            // 4.32 and the sixth starts at 6.07.
            var z = -4.68f + 1.8f * i + (i >= 5 ? 1.75f : 0);
            var bottom = camera.WorldToScreenPoint(new Vector3(2.3f, 0.5f, z));
            var top = camera.WorldToScreenPoint(new Vector3(2.3f, 0.5f, z + 1.8f));
            Assert.True(top.Y < bottom.Y);
            // Screen Y grows downwards, so a floor counts when its whole height lies between 64
            // and 780; one partly behind a bar does not.
            if (top.Y >= 64 && bottom.Y <= 960 - 180)
                shown++;
        }
        Assert.InRange(shown, 5, 6);
    }
}
