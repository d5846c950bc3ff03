using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A punch of the rotation that shakes out back to where it began: N = max(2, vibrato × duration) swings, the
/// i-th (from 0) taking a share of the time that grows as i + 1, aiming at ±punch scaled down linearly to
/// zero (the swings against the punch also scaled by the elasticity), each swing eased out-quad.
/// The offset is applied in the object's own axes on top of its starting rotation.
/// </summary>
internal sealed class PunchBlend : IValueBlend<Quaternion>
{
    private readonly Vector3[] aims;
    private readonly double[] ends;

    public PunchBlend(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // A small allowance so that products such as 10 × 0.7 count as the whole number they stand for.
        int swings = Math.Max(2, (int)MathF.Floor(vibrato * duration + 1e-4f));
        elasticity = Mathf.Clamp01(elasticity);
        aims = new Vector3[swings];
        ends = new double[swings];
        double totalWeight = swings * (swings + 1) / 2.0, elapsedWeight = 0;
        for (int i = 0; i < swings; i++)
        {
            float amplitude = (swings - 1 - i) / (float)(swings - 1);
            aims[i] = punch * amplitude * (i % 2 == 0 ? 1f : -elasticity);
            elapsedWeight += i + 1;
            ends[i] = elapsedWeight / totalWeight;
        }
    }

    public Quaternion ResolveEnd(Quaternion start, Quaternion given, bool relative) => start;

    public Quaternion Evaluate(Quaternion start, Quaternion end, float progress)
    {
        var offset = OffsetAt(Math.Clamp(progress, 0f, 1f));
        return offset == Vector3.Zero ? start : start * Euler.ToQuaternion(offset);
    }

    private Vector3 OffsetAt(double progress)
    {
        int i = 0;
        while (i < ends.Length - 1 && ends[i] < progress) i++;
        double begin = i == 0 ? 0 : ends[i - 1];
        double s = (progress - begin) / (ends[i] - begin);
        var from = i == 0 ? Vector3.Zero : aims[i - 1];
        return LinearBlend.Instance.Evaluate(from, aims[i], (float)Easing.Evaluate(Ease.OutQuad, s));
    }
}
