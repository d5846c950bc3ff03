/*
 * Runs the ready-made tweens for rotation, path, punch and UI values against real objects and
 * reads the outcome back from those objects. Each test builds a target, starts the tweens, moves
 * the headless game's clock with Advance or Step, and then compares. Nothing moves until the clock
 * does, so start values and options set before the first advance count as the starting state.
 * Linear easing is chosen where an expected value has to be proportional to time.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class TweenOperationTests
{
    [Theory]
    // From 0 about Y: 270 is reached the short way, through −45 (315) at half time; relative 360 is a full turn.
    [InlineData(false, 270f, 0.5f, 315f)]
    [InlineData(false, 270f, 1f, 270f)]
    [InlineData(true, 360f, 0.25f, 90f)]
    [InlineData(true, 360f, 0.5f, 180f)]
    [InlineData(true, 360f, 1f, 0f)]
    public void Rotation_turns_the_short_way_unless_relative(bool relative, float endY, float at, float expectedY)
    {
        using var game = new HeadlessGame();
        var t = new GameObject("spinner").Transform;
        // The same end angle means two things: as an absolute target only the final orientation
        // matters, so 270 becomes a turn of -90, while as a relative amount the full 360 is
        // travelled.
        t.TweenLocalRotate(new Vector3(0f, endY, 0f), 1f).SetEase(Ease.Linear).SetRelative(relative);

        game.Advance(at);
        // Angles read back in 0 to 360, so -45 shows as 315 and a finished full turn as 0.
        Assert.Equal(expectedY, t.LocalEulerAngles.Y, 0.01);
    }

    [Theory]
    // Segments of 3 and 4 units at 1 unit per second.
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 3f, 2f)]
    [InlineData(6.5f, 3f, 3.5f)]
    [InlineData(7f, 3f, 4f)]
    public void A_path_runs_from_the_current_position_through_the_waypoints_at_constant_speed(float at, float x, float y)
    {
        using var game = new HeadlessGame();
        var t = new GameObject("walker").Transform;
        // z matches the waypoints, so the path is 3 + 4 = 7 units only if it begins at this
        // position; starting anywhere else would change the length and the speed.
        t.Position = new Vector3(0f, 0f, 2f);
        // Time is shared out by length, not per waypoint: at 5 s the first 3 s have covered the x
        // segment and the remaining 2 s give y = 2.
        t.TweenPath([new(3f, 0f, 2f), new(3f, 4f, 2f)], 7f).SetEase(Ease.Linear);

        game.Advance(at);
        Assert.Equal(x, t.Position.X, 1e-4);
        Assert.Equal(y, t.Position.Y, 1e-4);
    }

    [Fact]
    public void A_punch_rotation_swings_both_ways_shrinking_and_ends_where_it_began()
    {
        using var game = new HeadlessGame();
        var t = new GameObject("bell").Transform;
        var start = Euler.ToQuaternion(10f, 20f, 0f);
        t.LocalRotation = start;
        bool done = false;
        t.TweenPunchRotation(new Vector3(0f, 0f, 30f), 1f).OnComplete(() => done = true);

        var swings = new List<float>();
        float last = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            // Removing the start rotation leaves just the punch, expressed in the object's own
            // frame. The punch is about z alone, so twice the arcsine of the z component is its
            // signed angle.
            var offset = Quaternion.Inverse(start) * t.LocalRotation;
            float z = 2f * MathF.Asin(offset.Z) * Mathf.Rad2Deg;
            Assert.InRange(z, -30.01f, 30.01f);
            // A change of sign ends a swing and records the size of the last frame before the
            // crossing, which is not the peak. Frame 0 has no earlier angle to compare with, and
            // an angle of exactly 0 is not counted as a crossing.
            if (frame > 0 && MathF.Sign(z) != MathF.Sign(last) && z != 0f) swings.Add(MathF.Abs(last));
            last = z;
        }
        // Extra time past the 60 frames, so that the tween has finished before its completion is
        // checked.
        game.Advance(0.1f);

        Assert.True(done);
        Assert.True(swings.Count >= 4, $"{swings.Count} swings");
        Assert.True(swings[^1] < swings[0], "the swings shrink");
        // Comparing components is stricter than comparing orientations: a negated quaternion is
        // the same rotation but would fail here.
        Assert.Equal(start.X, t.LocalRotation.X, 1e-6);
        Assert.Equal(start.Y, t.LocalRotation.Y, 1e-6);
        Assert.Equal(start.Z, t.LocalRotation.Z, 1e-6);
        Assert.Equal(start.W, t.LocalRotation.W, 1e-6);
    }

    [Fact]
    public void Ui_tweens_change_only_their_own_value()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("panel", typeof(RectTransform), typeof(Image));
        var rect = go.RectTransform!;
        var image = go.GetComponent<Image>()!;
        rect.AnchoredPosition = new Vector2(5f, 6f);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0f;

        // Four tweens run side by side on two components. Each must write only its part: the x
        // tween keeps y at 6, and the fade keeps red, green and blue.
        rect.TweenAnchorPosX(50f, 1f);
        rect.TweenSizeDelta(new Vector2(300f, 40f), 1f);
        image.TweenFade(0f, 1f);
        var fill = image.TweenFillAmount(1f, 1f).SetEase(Ease.OutBack);
        float maxFill = 0f;
        fill.OnUpdate(() => maxFill = Math.Max(maxFill, image.FillAmount));
        game.Advance(1f);

        Assert.Equal(new Vector2(50f, 6f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 40f), rect.SizeDelta);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        // Out-back rises above 1 before it settles, so a maximum of exactly 1 shows that the fill
        // amount is limited when it is set.
        Assert.Equal(1f, maxFill);

        image.TweenColor(Color.White, 0.5f);
        rect.TweenAnchorPos(Vector2.Zero, 0.5f);
        game.Advance(0.5f);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // Finished tweens must no longer be registered for their targets.
        Assert.True(Tweening.IsTweening(rect) is false && Tweening.IsTweening(image) is false);
    }
}
