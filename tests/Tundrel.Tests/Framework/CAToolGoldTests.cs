/*
 * Tests the coin burst of CATool.CreatorGoldEffect: fifty coins under a "mask" object that blocks
 * taps, an optional flight to a target, and an optional callback at the end. Each test starts from
 * FrameworkScene.NewGame, starts a burst, steps game time and watches the coins disappear. Step
 * lengths are tied to CATool.EffectTime, a static value that NewGame resets to 0.5, so a test that
 * wants another value must set it after that call.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class CAToolGoldTests
{
    private const float Frame = 1f / 60f;

    private static Sprite Coin => Resources.Load<Sprite>("Imgs/En/P2/Coin")!;

    private static Transform NewTarget(Vector2 at)
    {
        var target = new GameObject("MovePos", typeof(RectTransform));
        target.Transform.SetParent(FrameworkScene.Canvas, false);
        target.RectTransform!.AnchoredPosition = at;
        return target.Transform;
    }

    /// <summary>
    /// Null once the mask is destroyed, as the "!" only quiets the compiler. Tests that look at the
    /// burst after its end therefore take the mask or the coins into a local first.
    /// </summary>
    private static GameObject Mask => FrameworkScene.Canvas.Find("mask")?.GameObject!;

    private static List<GameObject> Coins() => Mask.Transform.Children.Select(c => c.GameObject).ToList();

    /// <summary>
    /// The total per coin is 0.6 + 0.03 i effect times. At 0.5 s the first coin lands at 0.3 s and
    /// the fiftieth, i = 49, at 0.5 × 2.07 = 1.035 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.25f, true)]
    public void Coins_arrive_one_by_one_and_the_fiftieth_runs_the_callback_once_and_removes_the_mask(float effectTime, bool withCallback)
    {
        using var game = FrameworkScene.NewGame();
        CATool.EffectTime = effectTime;
        int calls = 0;
        float calledAt = -1f;
        float start = Time.GameTime;
        CATool.CreatorGoldEffect(FrameworkScene.Canvas, Coin, withCallback ? () => { calls++; calledAt = Time.GameTime - start; } : null,
            NewTarget(new Vector2(200f, 500f)));

        var mask = Mask;
        Assert.Equal(new Vector2(5000f, 5000f), mask.RectTransform!.SizeDelta);
        Assert.Equal(SelectionTransition.None, mask.GetComponent<Button>()!.Transition);
        var coins = Coins();
        Assert.Equal(50, coins.Count);
        Assert.All(coins, c =>
        {
            Assert.Equal("goldEffect", c.Name);
            Assert.Equal(new Vector2(100f, 100f), c.RectTransform!.SizeDelta);
            Assert.Equal(Vector3.One, c.Transform.LocalScale);
            Assert.Equal(Vector3.Zero, c.Transform.LocalPosition);
            Assert.False(c.GetComponent<Image>()!.Maskable);
        });

        // Coin i takes (0.2 + 0.01 i) + 0.2 + (0.2 + 0.02 i) effect times to reach the target.
        var goneAt = new float[coins.Count];
        // A destroyed object converts to false. The 10 s limit ends the loop even if a coin stays,
        // and that coin's time then remains 0 and fails the range check.
        while (coins.Any(c => c) && Time.GameTime - start < 10f)
        {
            game.Step();
            for (int i = 0; i < coins.Count; i++)
                if (!coins[i] && goneAt[i] == 0f) goneAt[i] = Time.GameTime - start;
        }
        // Removal is only seen on a frame boundary, so the upper bound allows one extra frame.
        for (int i = 0; i < coins.Count; i++)
            Assert.InRange(goneAt[i], effectTime * (0.6f + 0.03f * i) - 0.001f, effectTime * (0.6f + 0.03f * i) + Frame + 0.001f);

        Assert.False(mask);
        Assert.Equal(withCallback ? 1 : 0, calls);
        // The callback has to run in the same frame in which the last coin vanishes.
        if (withCallback) Assert.Equal(goneAt[^1], calledAt, 3);
        // Another second passes to catch a repeated call.
        game.Advance(1f);
        Assert.Equal(withCallback ? 1 : 0, calls);
    }

    [Fact]
    public void Coins_burst_to_whole_unit_spots_within_half_the_screen_either_way()
    {
        using var game = FrameworkScene.NewGame();
        CATool.CreatorGoldEffect(FrameworkScene.Canvas, Coin, null, null);
        // Between 0.1 and 0.2 s every coin rests at its spot while the scale step runs.
        game.Advance(0.15f);
        var spots = Coins().Select(c => c.Transform.LocalPosition).ToList();
        Assert.Equal(50, spots.Count);
        Assert.All(spots, s =>
        {
            // The limits are half of a 720 × 1280 canvas. A one-sided draw, say 0 to 360, would
            // pass them, which is why both signs are asked for below.
            Assert.Equal(MathF.Round(s.X), s.X, 3);
            Assert.Equal(MathF.Round(s.Y), s.Y, 3);
            Assert.InRange(MathF.Abs(s.X), 0f, 360f);
            Assert.InRange(MathF.Abs(s.Y), 0f, 640f);
        });
        Assert.Contains(spots, s => s.X < 0f);
        Assert.Contains(spots, s => s.X > 0f);
        Assert.Contains(spots, s => s.Y < 0f);
        Assert.Contains(spots, s => s.Y > 0f);
        Assert.True(spots.Distinct().Count() > 45, "the spots are drawn per coin");
    }

    [Fact]
    public void Without_a_target_the_burst_ends_when_the_coins_have_burst_and_nothing_flies_anywhere()
    {
        using var game = FrameworkScene.NewGame();
        int calls = 0;
        CATool.CreatorGoldEffect(FrameworkScene.Canvas, Coin, () => calls++, null);
        var coins = Coins();

        game.Advance(0.15f);
        var spots = coins.Select(c => c.Transform.LocalPosition).ToList();
        // Without a target the coins are not staggered: each one takes 0.2 + 0.2 effect times,
        // which is 0.2 s. At 0.19 s they still rest at their spots and the callback has not run.
        game.Advance(0.04f);
        Assert.Equal(spots, coins.Select(c => c.Transform.LocalPosition));
        Assert.Equal(0, calls);

        // This reaches 0.2 s plus one frame, so the end is seen even if rounding pushes it past
        // the boundary.
        game.Advance(0.01f + Frame);
        Assert.Equal(1, calls);
        Assert.All(coins, c => Assert.False(c));
        Assert.Null(FrameworkScene.Canvas.Find("mask"));
        game.Advance(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_mask_swallows_taps_while_the_burst_runs()
    {
        using var game = FrameworkScene.NewGame();
        var clicks = FrameworkScene.CountClicksBehind();
        CATool.CreatorGoldEffect(FrameworkScene.Canvas, Coin, null, NewTarget(new Vector2(0f, 500f)));

        FrameworkScene.TapBehind(game);
        game.Advance(0.5f);
        FrameworkScene.TapBehind(game);
        Assert.Equal(0, clicks());

        // By now at least 1.5 s have passed and the last coin was due at 1.035 s. The tap that
        // then counts also proves that the button worked all along and only the mask held the
        // earlier taps back.
        game.Advance(1f);
        Assert.Null(FrameworkScene.Canvas.Find("mask"));
        FrameworkScene.TapBehind(game);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_burst_cut_short_by_a_scene_change_never_runs_its_callback()
    {
        using var game = FrameworkScene.NewGame();
        game.Scenes.Register("Next", _ => { });
        int calls = 0;
        CATool.CreatorGoldEffect(FrameworkScene.Canvas, Coin, () => calls++, NewTarget(new Vector2(0f, 500f)));
        // At 0.3 s most coins are still on their way. The 2 s after the scene change go well past
        // 1.035 s, when the callback would have been due.
        game.Advance(0.3f);
        SceneManager.LoadScene("Next");
        game.Advance(2f);
        Assert.Equal(0, calls);
    }
}
