/*
 * Checks the two looping effects of CurrencyLight, a sweep from left to right and a pulse in scale
 * and alpha, and that both end with the object. Shine builds the light on a canvas and picks the
 * effect, and the tests then move the game clock and read position, scale and colour at chosen
 * moments. The first Step after Shine starts the loop, so the later times are counted from there.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Skins;

public class CurrencyLightTests
{
    /// <summary>
    /// Starts away from the sweep's edge and fully transparent, so the tests can see the effect set
    /// both. The flag is set before any frame runs, in time for the loop to choose its effect.
    /// </summary>
    private static CurrencyLight Shine(bool pulse)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = UiParts.Create("Light", canvas.Transform, typeof(Image));
        go.Transform.LocalPosition = new Vector3(120f, 40f, 0f);
        go.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        var light = go.AddComponent<CurrencyLight>();
        light._isScale = pulse;
        return light;
    }

    [Fact]
    public void A_sweep_crosses_from_the_left_in_its_time_and_starts_again_two_to_four_seconds_after_it_began()
    {
        using var skins = new SkinGame();
        var light = Shine(pulse: false);
        skins.Game.Step();
        // The sweep replaces only X: 120 becomes -750 while the height of 40 stays.
        Assert.Equal(new Vector3(-750f, 40f, 0f), light.Transform.LocalPosition);

        skins.Game.Advance(1.55f);
        Assert.Equal(750f, light.Transform.LocalPosition.X, 1);

        bool restarted = false;
        for (int frame = 0; frame < 160 && !restarted; frame++)
        {
            skins.Game.Step();
            // The light was last seen at the right edge, so a negative X means it has jumped back
            // for a new sweep.
            restarted = light.Transform.LocalPosition.X < 0f;
        }
        Assert.True(restarted, "no second sweep within four seconds of the first");
    }

    [Fact]
    public void A_pulse_shows_grows_past_full_size_fades_out_and_begins_again()
    {
        using var skins = new SkinGame();
        var light = Shine(pulse: true);
        var picture = light.GetComponent<Image>()!;
        skins.Game.Step();
        Assert.Equal(Vector3.Zero, light.Transform.LocalScale);

        // Times add up from the first frame: opaque by 0.32 s, scale about 1.2 at 0.52 s, 1.3 and
        // transparent at 0.92 s, and small again at 1.02 s.
        skins.Game.Advance(0.32f);
        Assert.Equal(1f, picture.Color.A, 2);
        skins.Game.Advance(0.2f);
        Assert.Equal(1.2f, light.Transform.LocalScale.X, 1);
        skins.Game.Advance(0.4f);
        Assert.Equal(1.3f, light.Transform.LocalScale.X, 1);
        Assert.Equal(0f, picture.Color.A, 1);

        skins.Game.Advance(0.1f);
        Assert.True(light.Transform.LocalScale.X < 0.5f, "the next pulse did not start from nothing");
    }

    [Fact]
    public void A_destroyed_shine_stops_its_loops()
    {
        using var skins = new SkinGame();
        var light = Shine(pulse: true);
        skins.Game.Step();
        skins.Game.Advance(0.3f);

        // Destroyed in mid-pulse, when tweens are running. The three seconds that follow would
        // give a surviving loop time to start new ones.
        EngineObject.Destroy(light.GameObject);
        skins.Game.Advance(3f);

        Assert.True(light == null);
        Assert.Equal(0, skins.Game.Engine.Tweens.ActiveCount);
    }
}
