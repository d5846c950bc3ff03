namespace Tundrel.SoundGen;

/// <summary>The last steps before a clip is written: no offset, edges at zero, peaks at one level.</summary>
public static class Mastering
{
    /// <summary>−1 dBFS: room for the reconstruction between samples to swing past a sample peak.</summary>
    public const double PeakDbfs = -1.0;

    /// <summary>
    /// Shapes a one-shot's edges with cosine fades and takes out its average: the offset removed follows the
    /// same fade window, so the first and last samples stay exactly zero while the mean becomes zero.
    /// </summary>
    public static void FinishOneShot(double[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        var window = new double[samples.Length];
        int fadeInFrames = Math.Max(1, (int)(fadeIn * sampleRate));
        int fadeOutFrames = Math.Max(1, (int)(fadeOut * sampleRate));
        for (int i = 0; i < window.Length; i++)
        {
            double rise = i < fadeInFrames ? Envelope.Ramp(i / (double)fadeInFrames) : 1;
            int fromEnd = window.Length - 1 - i;
            double fall = fromEnd < fadeOutFrames ? Envelope.Ramp(fromEnd / (double)fadeOutFrames) : 1;
            window[i] = rise * fall;
            samples[i] *= window[i];
        }
        double offset = samples.Sum() / window.Sum();
        for (int i = 0; i < samples.Length; i++) samples[i] -= offset * window[i];
    }

    /// <summary>Takes out each channel's average; a constant shift keeps a loop's seam as smooth as it was.</summary>
    public static void RemoveOffset(double[][] channels)
    {
        foreach (var channel in channels)
        {
            double mean = channel.Average();
            for (int i = 0; i < channel.Length; i++) channel[i] -= mean;
        }
    }

    /// <summary>Scales every channel by one factor so the loudest sample sits at <see cref="PeakDbfs"/>.</summary>
    public static void Normalise(double[][] channels)
    {
        double peak = channels.Max(c => c.Max(Math.Abs));
        if (peak == 0) return;
        double scale = Math.Pow(10, PeakDbfs / 20) / peak;
        foreach (var channel in channels)
            for (int i = 0; i < channel.Length; i++) channel[i] *= scale;
    }
}
