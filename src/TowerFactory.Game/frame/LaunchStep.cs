namespace TowerFactory.Game;

/// <summary>One manager call of the start-up or of the frame; <see cref="Call"/> names it, as "ObjectPool.Init".</summary>
internal readonly record struct LaunchStep(string Call, Action Run);
