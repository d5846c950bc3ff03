using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Bench;

/// <summary>
/// One engine frame of a busy scene: 2,000 updating components, 1,000 running tweens and 100 waiting timed
/// steps (times <see cref="Scale"/>, to show the cost grows linearly). Nothing is created per frame, so the
/// memory diagnoser must show no allocation.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessGame game = null!;

    [Params(1, 2)]
    public int Scale { get; set; }

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void Update() => Angle += 90f * Time.DeltaTime;
    }

    private sealed class Sleeper : Behaviour
    {
        public IEnumerator Sleep()
        {
            yield return new WaitForSeconds(1_000_000f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        var root = new GameObject("Root");
        for (int i = 0; i < 2000 * Scale; i++)
        {
            var go = new GameObject("Spinner" + i);
            go.Transform.SetParent(root.Transform);
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < 900 * Scale; i++)
        {
            var go = new GameObject("Mover" + i);
            go.Transform.SetParent(root.Transform);
            go.Transform.TweenLocalMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
        }
        // A tenth of the tweens run inside looping sequences with a callback.
        for (int i = 0; i < 50 * Scale; i++)
        {
            var go = new GameObject("Sequenced" + i);
            go.Transform.SetParent(root.Transform);
            Tweening.Sequence()
                .Append(go.Transform.TweenMoveX(1f, 1f))
                .Join(go.Transform.TweenRotate(new Vector3(0, 90, 0), 1f))
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
        }
        var sleeper = new GameObject("Sleepers").AddComponent<Sleeper>();
        for (int i = 0; i < 100 * Scale; i++) sleeper.StartCoroutine(sleeper.Sleep());
        // Let every component start and every tween take its start value.
        game.Step(3);
    }

    [Benchmark]
    public void OneFrame() => game.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
