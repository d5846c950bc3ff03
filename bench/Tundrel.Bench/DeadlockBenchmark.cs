using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Bench;

/// <summary>
/// The deadlock decision on the largest shipped board (the level with the most cubes) after each move of a
/// clearing: the board at its start, then with one more cube gone each time, as the game decides it after every tap.
/// One operation is one decision.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, warmupCount: 3, iterationCount: 15)]
public class DeadlockBenchmark
{
    private readonly List<List<LevelCube>> positions = [];
    private int ni, nj, nk;

    [GlobalSetup]
    public void Setup()
    {
        using var game = new HeadlessGame(resourceRoot: ResourceFolder.Find());
        var map = Enumerable.Range(LevelLoading.FirstLevel, LevelLoading.LastLevel)
            .Select(LevelFile.Load).MaxBy(m => LevelCubes.Measure(m).Count)!;
        (ni, nj, nk) = (map.GetLength(0), map.GetLength(1), map.GetLength(2));
        var left = LevelCubes.Measure(map);
        while (left.Count > 0)
        {
            positions.Add([.. left]);
            var occupant = LevelClearing.Occupancy(map, left);
            left.Remove(left.First(cube => LevelClearing.PathIsFree(occupant, cube)));
        }
    }

    [Benchmark(OperationsPerInvoke = 1)]
    [ArgumentsSource(nameof(Moves))]
    public bool AfterMove(int move) => BoardDeadlock.IsDead(ni, nj, nk, positions[Math.Min(move, positions.Count - 1)]);

    /// <summary>The start, a quarter, half and three quarters of the way, and the last cube.</summary>
    public IEnumerable<int> Moves() => [0, 50, 100, 150, 1000];
}
