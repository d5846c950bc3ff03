using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Bench;

/// <summary>
/// The largest shipped board (the level with the most cubes) in the game scene: building it from its level file
/// (cells, cubes, fly-in tweens), and clearing it — every cube with a free way out tapped, round after round, and
/// 60 fps frames run until the last cube has flown off.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15)]
public class BoardBenchmark
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup() => game = LargestBoard.NewGame();

    [IterationSetup(Target = nameof(Build))]
    public void LoadEmptyFrame() => game.Step();

    [Benchmark]
    public void Build()
    {
        game.LoadScene(GameManager.GameScene);
        game.Step();
    }

    [IterationSetup(Target = nameof(Clear))]
    public void BuildAndSettle()
    {
        Build();
        game.Advance(MapManager.instance.Max_delay + MapManager.Settle_time + 0.1f);
    }

    [Benchmark]
    public int Clear()
    {
        while (DataManager.instance.cells.Any(cell => cell.Cube_id_inner != Cell_.Empty))
            ExitPath.FindLeaving().OnPointerClick(null!);
        int frames = 0;
        for (; GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag).Length > 0; frames++) game.Step();
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// largest board: level {LargestBoard.Level}, {LevelCubes.Measure(LevelFile.Load(LargestBoard.Level)).Count} cubes");
        game.Dispose();
    }
}
