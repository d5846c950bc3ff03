/*
 * Checks that CashOutRibbon turns by elapsed time: 1 s gives 100 degrees, and 4 s in all gives
 * 400, which reads as 400 - 360 = 40.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.CashOut;

public class CashOutRibbonTests
{
    [Fact]
    public void The_ribbon_turns_a_hundred_degrees_a_second_about_its_z_axis()
    {
        using var game = new HeadlessGame();
        var ribbon = new GameObject("Ribbon").AddComponent<CashOutRibbon>();

        game.Advance(1f);
        Assert.Equal(100f, ribbon.Transform.LocalEulerAngles.Z, 0.5f);
        game.Advance(3f);
        Assert.Equal(40f, ribbon.Transform.LocalEulerAngles.Z, 0.5f);
    }
}
