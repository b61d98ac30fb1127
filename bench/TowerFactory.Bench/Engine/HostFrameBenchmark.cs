/*
 * Setup fills the scene with 20 floors of ten nodes, alternating Spinner and Physics behaviours,
 * starts 50 endless coroutines and steps the host ten times. Frame then measures a single Step,
 * which runs the behaviours' updates and looks after the waiting routines. Since no routine ever
 * finishes and no node is added afterwards, the load stays the same from frame to frame.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;

namespace TowerFactory.Bench.Engine;

/// <summary>One headless frame over a scene of 200 behaviour nodes with 50 routines waiting; should allocate nothing.</summary>
[MemoryDiagnoser]
public class HostFrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Node.LocalEulerAngles += new Vector3(0, Time.DeltaTime * 90f, 0);

        protected override void LateUpdate() => _ = Node.Position;
    }

    private sealed class Physics : Behaviour
    {
        protected override void FixedUpdate() => Node.LocalPosition += Vector3.UnitZ * Time.FixedDeltaTime;
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator Blink(WaitSeconds wait)
    {
        while (true) yield return wait;
    }

    private static IEnumerator RealBlink(WaitRealSeconds wait)
    {
        while (true) yield return wait;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = Scene.Add(new Node("World"));
        for (int floor = 0; floor < 20; floor++)
        {
            var floorNode = new Node($"Floor{floor}", world) { LocalPosition = new Vector3(0, 0, floor * 1.8f) };
            for (int i = 0; i < 10; i++)
            {
                var node = new Node($"Item{i}", floorNode) { LocalPosition = new Vector3(i, 0, 0) };
                if (i % 2 == 0) node.AddBehaviour<Spinner>();
                else node.AddBehaviour<Physics>();
            }
        }
        // One wait object of each kind is shared by the routines that yield it, so resuming a
        // routine hands back an existing object instead of allocating a new one.
        var shortWait = new WaitSeconds(0.25f);
        var realWait = new WaitRealSeconds(0.5f);
        for (int i = 0; i < 50; i++)
        {
            // With i from 0 to 49 this gives 17 routines resumed by null, 17 on the 0.25 second
            // wait and 16 on the 0.5 second one.
            var routine = (i % 3) switch
            {
                0 => EveryFrame(),
                1 => Blink(shortWait),
                _ => RealBlink(realWait),
            };
            _host.Routines.Start(routine, "routine" + i);
        }
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
