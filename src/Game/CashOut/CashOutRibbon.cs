using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>A decoration of the cash-out screens that spins steadily about its z axis.</summary>
public class CashOutRibbon : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The angle turned so far, in degrees.</summary>
    public float loadingZ;

    protected override void Update()
    {
        // Kept within a turn so a screen left open for days still spins smoothly.
        loadingZ = (loadingZ + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, loadingZ);
    }
}
