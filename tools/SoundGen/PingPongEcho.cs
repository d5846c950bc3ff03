namespace Tundrel.SoundGen;

/// <summary>
/// Echoes that bounce between the channels: the first repeat comes out on the left after one delay, the
/// next on the right, each quieter and a little duller than the one before.
/// </summary>
public sealed class PingPongEcho
{
    private readonly DelayLine left;
    private readonly DelayLine right;
    private readonly double feedback;
    private readonly double damping;
    private double low;

    public PingPongEcho(int delayFrames, double feedback, double damping)
    {
        left = new DelayLine(delayFrames);
        right = new DelayLine(delayFrames);
        this.feedback = feedback;
        this.damping = damping;
    }

    public (double Left, double Right) Process(double input)
    {
        double outLeft = left.Read();
        double outRight = right.Read();
        low = outRight * (1 - damping) + low * damping;
        left.Write(input + low * feedback);
        right.Write(outLeft);
        return (outLeft, outRight);
    }
}
