using Tundrel.Platform;

namespace Tundrel.ToolUtil;

public static partial class Tool
{
    /// <summary>0 .. <paramref name="length"/> − 1 in a uniformly random order (Fisher–Yates on the engine's random source).</summary>
    public static int[] RandomTheNum(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var order = new int[length];
        for (int i = 0; i < length; i++) order[i] = i;
        for (int i = length - 1; i >= 1; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }
}
