/*
 * Tests CATool.CreateRibbonEffect, which throws 62 pieces with randomly picked pictures and scales
 * straight onto the canvas. Without a target they spread, shrink and vanish at 1.5 s and the
 * callback stays silent, unlike in the coin burst; with a target they fly to it one after another
 * and the callback runs partway through. The tests advance game time to points just before and
 * just after each step and inspect the pieces there.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class CAToolRibbonTests
{
    private static Sprite[] Ribbons => Resources.LoadAll<Sprite>("Imgs/Effects");

    /// <summary>
    /// Pieces are direct children of the canvas and share the name "goldEffect" with the coins, so
    /// the name is what separates them from other children such as "Behind". Destroyed pieces drop
    /// out of a fresh call, while a list taken earlier keeps them for checks.
    /// </summary>
    private static List<GameObject> Pieces()
        => FrameworkScene.Canvas.Children.Select(c => c.GameObject).Where(g => g.Name == "goldEffect").ToList();

    [Fact]
    public void Without_a_target_62_pieces_spread_shrink_after_0_7_s_and_are_all_gone_at_1_5_s_without_the_callback()
    {
        using var game = FrameworkScene.NewGame();
        // Kept in a local so that the pictures on the pieces are compared with the very array
        // handed to the effect.
        var sprites = Ribbons;
        Assert.Equal(8, sprites.Length);
        int calls = 0;
        CATool.CreateRibbonEffect(FrameworkScene.Canvas, sprites, () => calls++, null);

        var pieces = Pieces();
        Assert.Equal(62, pieces.Count);
        // Scales are random, so they are recorded now to show at 0.65 s, just before shrinking
        // starts, that the pieces have moved but not changed size.
        var scales = pieces.Select(p => p.Transform.LocalScale).ToList();
        Assert.All(pieces, p =>
        {
            var image = p.GetComponent<Image>()!;
            Assert.Contains(image.Sprite, sprites);
            // Each piece has its picture's own size; the variation comes only from the scale,
            // which is equal on all axes to avoid distortion.
            Assert.Equal(new Vector2(image.Sprite!.Width, image.Sprite.Height), p.RectTransform!.SizeDelta);
            Assert.False(image.Maskable);
            var s = p.Transform.LocalScale;
            Assert.InRange(s.X, 0.3f, 0.8f);
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
            Assert.Equal(Vector3.Zero, p.Transform.LocalPosition);
        });
        Assert.True(pieces.Select(p => p.GetComponent<Image>()!.Sprite).Distinct().Count() > 4, "pictures are picked per piece");

        game.Advance(0.65f);
        Assert.Equal(scales, pieces.Select(p => p.Transform.LocalScale));
        Assert.All(pieces, p => Assert.True(p.Transform.LocalPosition != Vector3.Zero));

        // At 1.45 s the pieces are already shrunk to nothing but must still exist; the next step
        // crosses 1.5 s, where they are removed.
        game.Advance(0.8f);
        Assert.All(pieces, p => Assert.Equal(0f, p.Transform.LocalScale.X, 3));
        Assert.All(pieces, p => Assert.True(p));

        game.Advance(0.05f + 1f / 60f);
        Assert.Empty(Pieces());
        game.Advance(2f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Ribbon_spots_reach_a_1_7th_of_the_width_and_a_third_of_the_height_either_way()
    {
        using var game = FrameworkScene.NewGame();
        CATool.CreateRibbonEffect(FrameworkScene.Canvas, Ribbons, null, null);
        var pieces = Pieces();
        // The out-quint move is as good as at its end point after 1.49 s.
        game.Advance(1.49f);
        Assert.All(pieces, p =>
        {
            var s = p.Transform.LocalPosition;
            // The bounds are 720 / 1.7, about 423.5, and 1280 / 3, about 426.7, each with one unit
            // of slack.
            Assert.InRange(MathF.Abs(s.X), 0f, 720f / 1.7f + 1f);
            Assert.InRange(MathF.Abs(s.Y), 0f, 1280f / 3f + 1f);
        });
        Assert.Contains(pieces, p => p.Transform.LocalPosition.X < -50f);
        Assert.Contains(pieces, p => p.Transform.LocalPosition.Y > 50f);
    }

    [Fact]
    public void With_a_target_the_callback_runs_once_when_the_22nd_piece_arrives_and_every_piece_lands()
    {
        using var game = FrameworkScene.NewGame();
        var target = new GameObject("MovePos", typeof(RectTransform));
        target.Transform.SetParent(FrameworkScene.Canvas, false);
        target.RectTransform!.AnchoredPosition = new Vector2(150f, 520f);
        int calls = 0;
        float start = Time.GameTime, calledAt = 0f;
        CATool.CreateRibbonEffect(FrameworkScene.Canvas, Ribbons, () => { calls++; calledAt = Time.GameTime - start; }, target.Transform);
        var pieces = Pieces();

        // Piece b lands after (0.5 + 0.01 b) + 0.2 + (0.5 + 0.02 b) seconds; b = 21 is the 22nd.
        game.Advance(3.1f);
        Assert.Equal(1, calls);
        Assert.InRange(calledAt, 1.83f - 0.001f, 1.83f + 1f / 60f + 0.001f);
        Assert.All(pieces, p => Assert.False(p));
    }

    [Fact]
    public void A_burst_without_pictures_shows_nothing_and_says_why()
    {
        using var game = FrameworkScene.NewGame();
        // An empty array must neither throw nor create pieces; the log entry is the only sign that
        // the call was refused.
        CATool.CreateRibbonEffect(FrameworkScene.Canvas, [], null, null);
        Assert.Empty(Pieces());
        Assert.True(game.Log.Contains("ribbon burst needs at least one picture"));
    }
}
