using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Bench;

/// <summary>
/// Trigger contacts of a resting board: 300 box colliders on a grid slightly tighter than their size, a third
/// of them triggers, so many pairs overlap and stay overlapping. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ContactsBenchmark
{
    private HeadlessGame game = null!;

    private sealed class Listener : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStay(BoxCollider other) => Stays++;
    }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Cube" + i);
            go.Transform.Position = new Vector3(i % 10 * 0.9f, i / 10 % 10 * 1.1f, i / 100 * 1.1f);
            go.AddComponent<BoxCollider>().IsTrigger = i % 3 == 0;
            go.AddComponent<Listener>();
        }
        game.Step(2);
    }

    [Benchmark]
    public void OneFrame() => game.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
