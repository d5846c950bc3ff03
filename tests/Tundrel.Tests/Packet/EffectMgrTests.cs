/*
 * Runs EffectMgr's coin and diamond bursts frame by frame and checks where the pieces are, when
 * they land and what is left afterwards. BuildCanvas is handed to PacketGame and supplies the
 * manager, its templates, the mask and a target; Burst then picks the creator method by name. The
 * tests advance the game's clock and read goldList, the one list that the pieces of simultaneous
 * bursts share. Each burst is expected to show the mask, ring out its pieces, fly them in, run its
 * call once and then remove the pieces.
 */
using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Scenes;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer's ring bursts, with small piece templates and a mask made here, driven by the packet manager's
/// timer. Times are counted from the burst's start.
/// </summary>
public sealed class EffectMgrTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly PacketGame packet = new(BuildCanvas);
    /// <summary>
    /// Declared after packet because field initializers run in textual order: the clock is read
    /// once the game is up.
    /// </summary>
    private readonly float start = Time.RealtimeSinceStartup;

    public void Dispose() => packet.Dispose();

    private static EffectMgr Effects => EffectMgr.instance;

    private static Transform Target => GameObject.Find("PacketCanvas/Target")!.Transform;

    private float Since() => Time.RealtimeSinceStartup - start;

    private static void BuildCanvas()
    {
        var canvas = new GameObject("PacketCanvas", typeof(RectTransform), typeof(Canvas));
        var effects = canvas.AddComponent<EffectMgr>();
        effects.CoinEffect = Template("Coin");
        effects.Diamond1Effect = Template("Diamond1");
        effects.Diamond2Effect = Template("Diamond2");
        effects.mask = UiParts.Create("mask", canvas.Transform, typeof(Image));
        effects.mask.SetActive(false);
        var target = UiParts.Create("Target", canvas.Transform);
        // Off the canvas centre, so a piece that never flew could not pass for one that reached
        // the target.
        target.RectTransform!.AnchoredPosition = new Vector2(200f, 400f);
        new GameObject("TipsCanvas", typeof(RectTransform), typeof(Canvas)).AddComponent<TundrelTipsCanvas>();
    }

    private static GameObject Template(string name)
    {
        string path = "Test/" + name;
        // Registered under a path and loaded back through Resources, so the manager gets its
        // template as a loaded resource.
        Platform.Engine.Current.SceneManager.RegisterTemplate(path, () => UiParts.Create(name, null!, typeof(Image)));
        return Resources.Load<GameObject>(path)!;
    }

    private static void Burst(string burst, Transform target, Action call)
    {
        switch (burst)
        {
            case "Coin": Effects.CreatorCoinEffect(target, call); break;
            case "Dia1": Effects.CreatorDia1Effect(target, call); break;
            default: Effects.CreatorDia2Effect(target, call); break;
        }
    }

    [Theory]
    [InlineData("Coin", "GoldEffect", 1f)]
    [InlineData("Dia1", "Dia1Effect", 0.5f)]
    [InlineData("Dia2", "Dia2Effect", 0.5f)]
    public void A_burst_rings_out_ten_pieces_flies_them_into_the_target_then_runs_the_call_and_cleans_up(string burst, string name, float scale)
    {
        // Held in a local so that the callback and the later checks look at the same mask object.
        var mask = Effects.mask;
        int calls = 0;
        float calledAt = -1f;
        Burst(burst, Target, () =>
        {
            calls++;
            calledAt = Since();
            // Checked inside the callback to pin the order: the mask is already hidden when the
            // call runs.
            Assert.False(mask.ActiveSelf);
        });
        Assert.True(mask.ActiveSelf);

        // One piece every 0.1 s, each settling on the ring of radius 250, 36 degrees on from the one before.
        packet.Game.Advance(0.25f);
        // Pieces at 0, 0.1 and 0.2 s make three by 0.25 s.
        Assert.Equal(3, Effects.goldList.Count);
        // This reaches 0.99 s: the tenth piece came at about 0.9 s, and the flight starts only at
        // 1 s.
        packet.Game.Advance(0.74f);
        // A copy, because goldList is emptied at clean-up while these pieces are still to be
        // checked.
        var pieces = Effects.goldList.ToList();
        Assert.Equal(10, pieces.Count);
        Assert.All(pieces, p =>
        {
            Assert.Equal(name, p.Name);
            Assert.Same(Effects.Transform, p.Transform.Parent);
            Assert.Equal(new Vector3(scale), p.Transform.LocalScale);
        });
        VectorAssert.Near(new Vector3(250f, 0f, 0f), pieces[0].Transform.LocalPosition, 0.01f);
        VectorAssert.Near(new Vector3(-250f, 0f, 0f), pieces[5].Transform.LocalPosition, 0.01f);
        // Stops at nine: the tenth has been out for less than 0.1 s and is not held to the ring
        // here.
        for (int i = 0; i < 9; i++)
        {
            var at = pieces[i].Transform.LocalPosition;
            Assert.Equal(250f, at.Length(), 2);
            // Atan2 answers from -180 to 180, so both sides are brought into 0 to 360. Piece 6 is
            // expected at 216 degrees, which Atan2 gives as -144.
            Assert.Equal((i * 36f + 360f) % 360f, (MathF.Atan2(at.Y, at.X) * 180f / MathF.PI + 360f) % 360f, 1);
        }
        Assert.Equal(0, calls);

        // Piece k lands 1 + 0.2 + 0.02 k s in, and hides; the last one runs the call.
        var landed = new float[pieces.Count];
        // The 3 s limit ends the loop when the call never comes, so the test fails instead of
        // hanging.
        while (calls == 0 && Since() < 3f)
        {
            packet.Game.Step();
            for (int k = 0; k < pieces.Count; k++)
                if (!pieces[k].ActiveSelf && landed[k] == 0f) landed[k] = Since();
        }
        // A landing is noted at the end of a step, hence the three frames (0.05 s) of slack. Piece
        // 9 must hide between 1.38 and 1.43 s; one that never hid keeps 0 and fails.
        for (int k = 0; k < pieces.Count; k++) Assert.InRange(landed[k], 1.2f + 0.02f * k, 1.2f + 0.02f * k + 3 * Frame);
        Assert.Equal(landed[^1], calledAt);
        Assert.All(pieces, p => VectorAssert.Near(Target.Position, p.Transform.Position, 0.01f));
        Assert.False(mask.ActiveSelf);

        // The pieces go 0.1 s after the last one landed.
        packet.Game.Advance(0.08f);
        // An engine object converts to false once destroyed, even though the copied list still
        // refers to it.
        Assert.All(pieces, p => Assert.True(p));
        packet.Game.Advance(0.02f + 2 * Frame);
        Assert.All(pieces, p => Assert.False(p));
        Assert.Empty(Effects.goldList);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.1f)]
    public void A_burst_whose_target_is_destroyed_still_runs_its_call_and_removes_its_pieces_and_mask(float destroyedAt)
    {
        int calls = 0;
        Burst("Coin", Target, () => calls++);
        // At 0.5 s pieces are still coming out; at 1.1 s they are already flying to the target.
        packet.Game.Advance(destroyedAt);
        EngineObject.Destroy(Target.GameObject);
        var pieces = Effects.goldList;

        // Both cases continue to 1.5 s, past the last landing at about 1.38 s.
        packet.Game.Advance(1.5f - destroyedAt);
        Assert.Equal(1, calls);
        Assert.False(Effects.mask.ActiveSelf);
        packet.Game.Advance(0.2f);
        Assert.Empty(Effects.goldList);
        Assert.DoesNotContain(Effects.Transform.Children, c => c.GameObject.Name == "GoldEffect");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Two_bursts_at_once_each_fly_their_own_pieces_and_each_runs_its_call()
    {
        var calls = new List<string>();
        Burst("Coin", Target, () => calls.Add("coins"));
        packet.Game.Advance(0.5f);
        Burst("Dia2", Target, () => calls.Add("diamonds"));

        Assert.True(packet.Game.RunUntil(() => calls.Count == 1, 1f));
        var diamonds = Effects.goldList.Where(p => p.Name == "Dia2Effect").ToList();
        // The coins' call comes at about 1.38 s, when the burst begun at 0.5 s is some 0.88 s old
        // and has put out about nine pieces. They must still be shown, untouched by the end of the
        // first burst.
        Assert.InRange(diamonds.Count, 8, 10);
        Assert.All(diamonds, d => Assert.True(d.ActiveSelf && d));

        Assert.True(packet.Game.RunUntil(() => calls.Count == 2, 1f));
        Assert.Equal(["coins", "diamonds"], calls);
        packet.Game.Advance(0.2f);
        Assert.Empty(Effects.goldList);
        Assert.DoesNotContain(Effects.Transform.Children, c => c.GameObject.Name.EndsWith("Effect", StringComparison.Ordinal));
        Assert.False(Effects.mask.ActiveSelf);
    }

    [Fact]
    public void The_effect_manager_and_the_tips_canvas_outlive_a_scene_load_and_a_reloaded_manager_removes_itself()
    {
        var first = Effects;
        var tips = GameObject.Find("TipsCanvas")!;

        SceneManager.LoadScene(PacketGame.Scene);
        packet.Game.Step(2);

        // A reference can outlive its object, so identity alone proves too little: the manager
        // must also convert to true, and the search must find no second one.
        Assert.Same(first, Effects);
        Assert.True(first);
        Assert.Single(EngineObject.FindObjectsOfType<EffectMgr>());
        Assert.True(tips);
    }
}
