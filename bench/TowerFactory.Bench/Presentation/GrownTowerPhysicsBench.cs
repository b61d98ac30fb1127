using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Presentation;

/// <summary>
/// One physics step of a grown tower (the first factory's ten floors at level 25, as `--tower 10:25` builds it, goods
/// riding the belt): moving the bodies, the broad phase over every collider, goods pushed apart and off the rails,
/// trigger events. Between two measured steps the rest of a frame runs without physics (the behaviours' fixed step
/// sets the goods' velocities, the model makes new goods), so every measured step sees the scene as play leaves it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 50, iterationCount: 600, invocationCount: 1)]
public class GrownTowerPhysicsBench
{
    private HeadlessGame game = null!;
    private PhysicsSystem physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Long enough for the belt to fill and every pool to reach its steady state.
        game = GrownTowerGame.Start(seconds: 60);
        physics = PresentationSystems.Physics;
        game.Host.RemoveSystem(physics);
        // One fixed step per frame, so each frame between two measured steps is one step of play.
        game.Host.FrameTime = Time.FixedDeltaTime;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void RestOfFrame() => game.Step();

    [Benchmark]
    public void Step() => physics.FixedUpdate();
}
