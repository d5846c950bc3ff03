namespace Tundrel.SoundGen;

/// <summary>Placing rendered notes into a longer buffer.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> at <paramref name="start"/>; what runs past the end is dropped.</summary>
    public static void Add(double[] target, double[] source, int start, double gain)
    {
        int count = Math.Min(source.Length, target.Length - start);
        for (int i = 0; i < count; i++) target[start + i] += source[i] * gain;
    }

    /// <summary>Adds like <see cref="Add"/> but wraps past the end round to the start, as a loop plays.</summary>
    public static void AddWrapped(double[] target, double[] source, int start, double gain)
    {
        for (int i = 0; i < source.Length; i++) target[(start + i) % target.Length] += source[i] * gain;
    }

    /// <summary>
    /// Runs a stateful effect (echo, reverb) over a loop twice, handing <paramref name="step"/> each frame and
    /// whether this is the kept pass. The second pass starts with the state the loop's end leaves, so the
    /// tails of the last bars sound over the first, as they will when the loop repeats.
    /// </summary>
    public static void AroundTheLoop(int frames, Action<int, bool> step)
    {
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < frames; i++) step(i, pass == 1);
    }

    /// <summary>Equal-power gains for a position from -1 (left) to 1 (right).</summary>
    public static (double Left, double Right) Pan(double position)
    {
        double angle = (Math.Clamp(position, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle), Math.Sin(angle));
    }
}
