using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// Scrolls the scene camera up and down the tower: a drag of the primary pointer or the mouse wheel moves a target
/// between the foot of the tower and a limit that grows with the built floors, and the camera glides after it.
/// </summary>
public sealed class CameraViewMgr : Singleton<CameraViewMgr>
{
    private const float perFloorHeight = FactoryViewMgr.FLOOR_HEIGHT;
    private const float smoothTime = 0.2f;
    private const float addOffset = 1.75f;
    private const int MAX_COUNTED_FLOORS = 9;
    private const int WINDOWS_THAT_FREEZE = 3;

    // A drag over the whole screen height moves the target this far along the tower.
    private const float DRAG_RANGE = 15f;

    // One notch of the wheel moves one floor.
    private const float WHEEL_STEP = perFloorHeight;

    private readonly (SendType Type, BroadcastCallBack Handler)[] handlers;
    private Camera? m_camera;
    private Vector2 downPos;
    private Vector2 inputPos;
    private Vector3 defaultPos;
    private Vector3 lastPos;
    private Vector3 targetPos;
    private Vector3 velocity;
    private float highest;
    private bool ownCamera;
    private Vector2 fittedTo;

    public CameraViewMgr()
    {
        handlers = new (SendType, BroadcastCallBack)[]
        {
            (SendType.FloorUnlock, _ => GetHighest()),
            (SendType.FactoryChange, _ => OnFactoryChange()),
            (SendType.UnlockAllView, _ => GetHighest()),
            // From the top on: a press still held (the tap that asked for it) drags from there, not from where it began.
            (SendType.CameraToLastLockFloor, _ => lastPos.Z = targetPos.Z = highest),
        };
    }

    /// <summary>The top of the tower is out of view: the target lies more than two floors below the limit.</summary>
    public bool IsClosest { get; private set; }

    /// <summary>Camera movement on; the K key switches it.</summary>
    public bool CanMove { get; set; }

    public Camera? MainCamera => m_camera;

    /// <summary>The camera's place at start-up: the foot of the tower and the lower limit.</summary>
    public Vector3 DefaultPos => defaultPos;

    public Vector3 TargetPos => targetPos;

    /// <summary>The upper limit of the target's z.</summary>
    public float Highest => highest;

    public void Init()
    {
        ownCamera = Camera.Main == null;
        m_camera = Camera.Main ?? SceneCamera.Create();
        CanMove = true;
        FitScreen();
        defaultPos = targetPos = lastPos = m_camera.Node.Position;
        GetHighest();
        foreach (var (type, handler) in handlers)
            Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        foreach (var (type, handler) in handlers)
            Send.UnregisterMsg(type, handler);
    }

    public void Update()
    {
        if (ownCamera && fittedTo != new Vector2(Screen.Width, Screen.Height) && m_camera is { IsDestroyed: false })
            Refit();
        if (ControlAllowed())
            Steer();
        var closest = highest - targetPos.Z > 2 * perFloorHeight;
        if (closest != IsClosest)
        {
            IsClosest = closest;
            Send.SendMsg(SendType.CameraClosetChange);
        }
    }

    private void Steer()
    {
        if (Input.PointerDown)
        {
            downPos = Input.PointerPosition;
            lastPos = targetPos;
        }
        if (Input.PointerHeld)
        {
            // Pointer y grows downwards: dragging up takes the camera down the tower, so the tower follows the finger.
            inputPos = Input.PointerPosition;
            targetPos.Z = Clamp(lastPos.Z + (inputPos.Y - downPos.Y) / Screen.Height * DRAG_RANGE);
        }
        else if (Input.ScrollDelta != 0)
        {
            targetPos.Z = Clamp(targetPos.Z + Input.ScrollDelta * WHEEL_STEP);
        }
        if (Input.KeyDown(Key.K))
            CanMove = !CanMove;
        if (CanMove)
        {
            var node = m_camera!.Node;
            node.Position = SmoothDamp.Step(node.Position, targetPos, ref velocity, smoothTime, Time.DeltaTime);
        }
    }

    private bool ControlAllowed() =>
        m_camera != null && !m_camera.IsDestroyed && m_camera.Enabled && SceneWindows.OpenCount < WINDOWS_THAT_FREEZE;

    // The field of view by the screen's shape; the scene's own camera also takes the start pose that frames the free area.
    private void FitScreen()
    {
        var camera = m_camera!;
        var aspect = Screen.Width / (double)Screen.Height;
        camera.FieldOfView = ownCamera || aspect > SceneCamera.WIDE || aspect <= SceneCamera.TALL ? SceneCamera.FieldOfViewFor(aspect) : camera.FieldOfView;
        camera.OrthographicSize = Screen.Height / (float)Screen.Width + 1.05f;
        if (ownCamera)
        {
            camera.Node.Position = SceneCamera.StartPosition(camera.FieldOfView);
        }
        fittedTo = new Vector2(Screen.Width, Screen.Height);
    }

    // The window changed shape: the foot moves to the new start pose and the camera keeps its place up the tower.
    private void Refit()
    {
        var climbed = m_camera!.Node.Position.Z - defaultPos.Z;
        float target = targetPos.Z - defaultPos.Z, last = lastPos.Z - defaultPos.Z;
        FitScreen();
        defaultPos = m_camera.Node.Position;
        m_camera.Node.Position = defaultPos with { Z = defaultPos.Z + climbed };
        targetPos = defaultPos with { Z = defaultPos.Z + target };
        lastPos = defaultPos with { Z = defaultPos.Z + last };
        GetHighest();
    }

    private float Clamp(float z) => Math.Clamp(z, defaultPos.Z, MathF.Max(defaultPos.Z, highest));

    // The range ends where the top built floor, or the next floor's build spot while one is offered, meets the free
    // area's upper edge; a tower the foot already frames does not scroll. Without a factory view the floors' count decides.
    private void GetHighest()
    {
        var built = FactoryMgr.Instance.GetUnlcokFloorCount();
        if (FactoryViewMgr.Instance.CurrentFactoryView is { } view && m_camera != null)
        {
            var top = view.FloorTop(Math.Min(built, FloorInfo.MAX_FLOOR_COUNT - 1));
            highest = MathF.Max(defaultPos.Z, SceneCamera.ZShowingAtTop(top, defaultPos, m_camera.FieldOfView));
            return;
        }
        var n = Math.Min(built, MAX_COUNTED_FLOORS);
        highest = defaultPos.Z + perFloorHeight * (n + 1);
        if (n > 5)
            highest += addOffset;
    }

    private void OnFactoryChange()
    {
        lastPos = targetPos = defaultPos;
        velocity = Vector3.Zero;
        if (m_camera != null && !m_camera.IsDestroyed)
            m_camera.Node.Position = defaultPos;
        GetHighest();
    }
}
