namespace TowerFactory.Game;

/// <summary>Lets an "advert not loaded" event of one kind through at most about once every five seconds of play.</summary>
public sealed class WaitLogEvent
{
    public const float DELAY_TIME = 5.0f;

    private float waitTime;

    public WaitLogEvent(RequestType requestType) => CurType = requestType;

    public RequestType CurType { get; }

    public void Update(float deltaTime)
    {
        if (waitTime > 0f)
            waitTime -= deltaTime;
    }

    public void AddDelayTime() => waitTime += DELAY_TIME;

    public void RemoveTime() => waitTime = 0f;

    public bool IsReadyLogEvent() => waitTime <= 0f;
}
