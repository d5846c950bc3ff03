using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Bench;

/// <summary>
/// The game scene on the largest shipped board while cubes fly off. <see cref="SteadyFrame"/> is a frame with no
/// tap and the flights' tweens running (a cube is tapped between frames, unmeasured, to keep about three in the air);
/// it must allocate nothing. <see cref="Tap"/> is the frame that delivers a tap on a free cube through the engine's
/// input: the press and release, the click, the move rule, the exit and the tweens it starts.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 5, iterationCount: 60)]
public class CubeFlightBenchmark
{
    /// <summary>Frames between the taps that keep cubes in the air: a flight lasts three seconds.</summary>
    private const int FramesPerTap = 60;

    private HeadlessGame game = null!;
    private readonly List<Cube_> leaving = [];
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        game = LargestBoard.NewGame();
        game.LoadScene(GameManager.GameScene);
        game.Step();
        game.Advance(MapManager.instance.Max_delay + MapManager.Settle_time + 0.1f);
        for (int i = 0; i < 3; i++)
        {
            TapNow();
            game.Step(FramesPerTap);
        }
    }

    [IterationSetup(Target = nameof(SteadyFrame))]
    public void KeepCubesFlying()
    {
        if (++frames % FramesPerTap != 0) return;
        TapNow();
        game.Step();
    }

    [Benchmark]
    public void SteadyFrame() => game.Step();

    [IterationSetup(Target = nameof(Tap))]
    public void QueueTap()
    {
        // The last tap's cube is on its way out before the next is tapped, as a player's taps follow each other.
        game.Step(FramesPerTap / 2);
        ExitPath.Leaving(leaving);
        var board = GameObject.Find(GameScene.BoardName)!.Transform;
        // As the free cubes in view run out, the board is turned to bring others round, as a player would.
        for (int turn = 0; turn < 16; turn++)
        {
            if (QueueTapInView()) return;
            board.Rotate(turn % 4 == 3 ? Vector3.UnitX : Vector3.UnitY, 45f, Space.World);
        }
        throw new InvalidOperationException("no free cube in view from any turn of the board");
    }

    private bool QueueTapInView()
    {
        var camera = Camera.Main!;
        foreach (var cube in leaving)
            foreach (var aim in Aims)
            {
                var screen = camera.WorldToScreenPoint(cube.Transform.TransformPoint(aim));
                var point = new Vector2(screen.X, screen.Y);
                if (!ReferenceEquals(Input.ClickTargetAt(point), cube.GameObject)) continue;
                Input.Simulated.Tap(point);
                return true;
            }
        return false;
    }

    /// <summary>The centre of a cube and the middles of its faces, a little inside: a free cube may show only a face.</summary>
    private static readonly Vector3[] Aims =
        [Vector3.Zero, new(0.4f, 0f, 0f), new(-0.4f, 0f, 0f), new(0f, 0.4f, 0f), new(0f, -0.4f, 0f), new(0f, 0f, 0.4f), new(0f, 0f, -0.4f)];

    [Benchmark]
    public void Tap() => game.Step();

    /// <summary>Sends a free cube off at once, as a click on it would.</summary>
    private void TapNow()
    {
        ExitPath.Leaving(leaving);
        leaving[0].OnPointerClick(null!);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
