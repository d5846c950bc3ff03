using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.CashOutGame;

// The packet entry button's wiggle: a nudge towards the layer after the first rewards a player collects.
public partial class DSDKManager
{
    /// <summary>The button wiggles for this many collected rewards in all, over every run.</summary>
    public const int WiggleTimes = 2;

    private const float WiggleDegrees = 5f, SwingSeconds = 0.1f;
    private const int Swings = 10;

    /// <summary>
    /// Counts one collected reward and, for the first two ever, wiggles the entry button: it tips to 5 degrees,
    /// swings ten times between −5 and 5, comes back upright with its marker, and swells to 1.5 and back meanwhile.
    /// The count is written at once, so a process killed afterwards still knows it.
    /// </summary>
    public void FreePacketBtn()
    {
        FreePacketCount++;
        Prefs.SetInt(FreePacketCountKey, FreePacketCount);
        if (FreePacketCount > WiggleTimes || PacketBtn == null) return;

        var button = PacketBtn.Transform;
        Tweening.Kill(button);
        ShowMarker(false);
        Tweening.Sequence()
            .Append(button.TweenLocalRotate(new Vector3(0f, 0f, WiggleDegrees), SwingSeconds))
            .Append(button.TweenLocalRotate(new Vector3(0f, 0f, -WiggleDegrees), SwingSeconds).SetLoops(Swings, LoopType.Yoyo))
            .Append(button.TweenLocalRotate(Vector3.Zero, SwingSeconds))
            .AppendCallback(() => ShowMarker(true))
            .SetTarget(button);
        Tweening.Sequence()
            .Append(button.TweenScale(1.5f, 0.5f))
            .Append(button.TweenScale(1f, 0.3f))
            .SetTarget(button);
    }

    /// <summary>Hides the entry button's marker.</summary>
    public void CloseSelf() => ShowMarker(false);
}
