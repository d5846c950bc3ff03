using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The player's sound settings, stored as one JSON object in this member order. Volumes always read 0..1:
/// a value outside is clamped and a NaN leaves the volume as it was, so a stored text can never hold one.
/// </summary>
public class LocalMusicInfo
{
    public float BGValue { get; set => field = Volume(value, field); } = 1f;

    public float EffectValue { get; set => field = Volume(value, field); } = 1f;

    public bool IsBgMusic { get; set; } = true;

    public bool IsEffectMusic { get; set; } = true;

    /// <summary>Stored and shown by the settings panel; nothing vibrates.</summary>
    public bool IsShake { get; set; } = true;

    private static float Volume(float value, float current) => float.IsNaN(value) ? current : Mathf.Clamp01(value);
}
