namespace TowerFactory.Game;

/// <summary>A message handler; <paramref name="objs"/> holds the message's boxed arguments.</summary>
public delegate void BroadcastCallBack(object[] objs);
