namespace Tundrel.SoundGen;

/// <summary>A fixed delay: <see cref="Read"/> gives the sample written that many steps ago, <see cref="Write"/> moves on one step.</summary>
public sealed class DelayLine
{
    private readonly double[] buffer;
    private int position;

    public DelayLine(int length) => buffer = new double[Math.Max(1, length)];

    public double Read() => buffer[position];

    public void Write(double value)
    {
        buffer[position] = value;
        position = (position + 1) % buffer.Length;
    }
}
