using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>Random numbers from a generator seeded afresh from a new GUID on every draw.</summary>
public static class RandomX
{
    public static int GetRandomSeedbyGuid() => Guid.NewGuid().GetHashCode();

    public static double NextDouble() => new RandomSource(GetRandomSeedbyGuid()).NextDouble();
}
