using Tundrel.Puzzle;

namespace Tundrel.LevelPack;

/// <summary>A finished level with the figures the pack is ordered and reported by.</summary>
internal sealed class PackLevel
{
    public PackLevel(string[,,] map)
    {
        Map = map;
        var cubes = LevelCubes.Measure(map);
        Cubes = cubes.Count;
        LargeCubes = cubes.Count(c => c.IsLarge);
        var clearing = LevelClearing.Run(map, cubes);
        Clears = clearing.Clears;
        ExitRounds = clearing.Rounds;
    }

    public string[,,] Map { get; }
    public int Cubes { get; }
    public int LargeCubes { get; }
    public int ExitRounds { get; }
    public bool Clears { get; }

    public string Extents => $"{Map.GetLength(0)}x{Map.GetLength(1)}x{Map.GetLength(2)}";

    /// <summary>More cubes and more rounds of exits make a level harder; large cubes a little more.</summary>
    public int Difficulty => Cubes + 4 * ExitRounds + 2 * LargeCubes;
}
