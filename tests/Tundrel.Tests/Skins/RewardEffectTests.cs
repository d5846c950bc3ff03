/*
 * Checks the flying cash note, which waits, drifts, turns and offers gold for a rewarded ad, and
 * the rolling number counter. FlyingNote and Counter build the components by hand on a canvas,
 * with fields set before the first frame. Time passes only through the game's clock, so the waits
 * of a minute are exact and cost no real time. The counter tests start a change and use Roll to
 * collect the value shown after each step until OnComplete fires.
 */
using System.Numerics;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Skins;

public class RewardEffectTests
{
    private static CurrencyFlyCash FlyingNote(float speed, Vector3 start)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = UiParts.Create("FlyCash", canvas.Transform, typeof(Image), typeof(Button));
        go.Transform.LocalPosition = start;
        var note = go.AddComponent<CurrencyFlyCash>();
        note._speed = speed;
        note._rotateSpeed = 1f;
        return note;
    }

    [Fact]
    public void The_note_waits_a_minute_then_drifts_tilting_down_and_right_and_turns_up_slower_after_five_seconds()
    {
        using var skins = new SkinGame();
        var note = FlyingNote(40f, Vector3.Zero);
        // Stops just short of the minute; the next 0.2 s carries the note to about 0.1 s of
        // flight.
        skins.Game.Advance(59.9f);
        Assert.False(note._isMove);
        Assert.Equal(Vector3.Zero, note.Transform.LocalPosition);

        skins.Game.Advance(0.2f);
        Assert.True(note._isMove);
        var at = note.Transform.LocalPosition;
        skins.Game.Advance(1f);
        var moved = note.Transform.LocalPosition - at;
        // The starting direction is (1, -2), so at speed 40 one second moves the note 40 to the
        // right and 80 down.
        Assert.Equal(40f, moved.X, 0);
        Assert.Equal(-80f, moved.Y, 0);
        Assert.Equal(-10f, note._rotateZ);

        // At 5 s a slow note turns at once: upward at half the vertical speed, for 3 or 4 s.
        skins.Game.Advance(4f);
        // About 5.1 s into the flight the vertical direction has gone from -2 to 1, half as steep.
        // _yTime has already counted down for about 0.1 s since the turn, hence a lower bound
        // below 3.
        Assert.Equal(1f, note._dir.Y);
        Assert.InRange(note._yTime, 2.8f, 4f);

        // At 15 s it turns sideways.
        skins.Game.Advance(10.1f);
        // Now about 15.2 s into the flight. The sideways timer has restarted at 15 and lost about
        // 0.2 s, which still rounds to 15.
        Assert.Equal(-1f, note._dir.X);
        Assert.Equal(15f, note._XTime, 0);
    }

    [Fact]
    public void A_fast_note_slows_to_fifty_before_it_turns_and_speeds_back_up_to_its_cruise()
    {
        using var skins = new SkinGame();
        // At speed 100 the note falls 200 units a second. The great height keeps it from leaving
        // the bottom of the screen, which would reset it before it turns.
        var note = FlyingNote(100f, new Vector3(0f, 20000f, 0f));
        skins.Game.Advance(60.1f + 5.1f);
        // Just after the five seconds the note still heads down but has begun to lose speed. It
        // turns once it is down to about 50, then climbs back to exactly 100.
        Assert.Equal(-2f, note._dir.Y);
        Assert.InRange(note._speed, 90f, 99f);

        Assert.True(skins.Game.RunUntil(() => note._dir.Y > 0f, 2f));
        Assert.InRange(note._speed, 49f, 50f);
        skins.Game.Advance(1.5f);
        Assert.Equal(100f, note._speed);
    }

    [Fact]
    public void A_note_leaving_the_screen_downward_goes_back_to_its_start_and_waits_another_minute()
    {
        using var skins = new SkinGame();
        // Low enough that a fall of 200 units a second leaves the screen within the second allowed
        // below, yet not within the first 0.2 s.
        var start = new Vector3(0f, -1400f, 0f);
        var note = FlyingNote(100f, start);
        skins.Game.Advance(60.2f);
        Assert.True(note._isMove);

        Assert.True(skins.Game.RunUntil(() => !note._isMove, 1f));
        Assert.Equal(start, note.Transform.LocalPosition);
        // The reset restores direction and both turn timers along with the position, so the next
        // flight runs like the first.
        Assert.Equal(new Vector3(1f, -2f, 0f), note._dir);
        Assert.Equal((5f, 15f), (note._yTime, note._XTime));
        // The wait is a full minute again, counted from the reset.
        skins.Game.Advance(59.9f);
        Assert.False(note._isMove);
        skins.Game.Advance(0.2f);
        Assert.True(note._isMove);
    }

    [Fact]
    public void A_tap_without_an_ad_shows_the_no_ad_text_and_resets_the_note()
    {
        using var skins = new SkinGame();
        var note = FlyingNote(40f, Vector3.Zero);
        // Lets the note leave its start, without which the return to zero after the tap would
        // prove nothing.
        skins.Game.Advance(61f);
        Assert.NotEqual(Vector3.Zero, note.Transform.LocalPosition);

        note.OnClick();

        Assert.Equal([(CurrencyFlyCash.AdScene, CurrencyFlyCash.AdPosition)], skins.Ad.Requests);
        Assert.Equal([TipsView.AdNotReadyTips], skins.Toasts());
        Assert.False(note._isMove);
        Assert.Equal(Vector3.Zero, note.Transform.LocalPosition);
    }

    [Fact]
    public void A_paid_tap_asks_the_reward_popup_for_gold()
    {
        using var skins = new SkinGame();
        var note = FlyingNote(40f, Vector3.Zero);
        // Stays null if no message arrives, and reading its Value below then fails the test.
        MessageEntity received = null!;
        DelMessageDelivery listener = m => received = m;
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, listener);
        try
        {
            skins.Ad.Next = TestAd.Outcome.Reward;
            skins.Game.Advance(61f);
            note.OnClick();
        }
        finally
        {
            // MessageCenter is static, so a listener left behind would still be called in later
            // tests, even after a failure here.
            MessageCenter.RemoveMsgListener(CashOutInfo.OpenRecvieView, listener);
        }
        Assert.Equal(new object[] { "Gold", "FlyGD", false }, received.Value);
        Assert.False(note._isMove);
    }

    /// <summary>
    /// Index 0 is the ones digit, and each further digit sits 40 units more to the left. Both label
    /// lists get one label per digit, at the same places.
    /// </summary>
    private static JumpingNumberTextComponent Counter(int digits)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var row = UiParts.Create("Number", canvas.Transform);
        var counter = row.AddComponent<JumpingNumberTextComponent>();
        for (int n = 0; n < digits; n++)
        {
            foreach (var list in new[] { counter._numbers, counter._unactiveNumbers })
            {
                var label = UiParts.Label(row.Transform, "Digit" + n, "", 40, Color.White);
                UiParts.Place(label.GameObject, 0.5f, 0.5f, new Vector2(-40f * n, 0f), new Vector2(40f, 60f));
                list.Add(label);
            }
        }
        return counter;
    }

    /// <summary>
    /// The lists run from the ones digit upward, so they are reversed to read as a number.
    /// </summary>
    private static string Shown(JumpingNumberTextComponent counter)
        => string.Concat(counter._numbers.AsEnumerable().Reverse().Select(l => l.Value));

    /// <summary>The values the counter shows, one per rolling step, until it completes.</summary>
    private static List<int> Roll(SkinGame skins, JumpingNumberTextComponent counter)
    {
        // Frames in which the value stands still add nothing. The limit of 600 frames ends a roll
        // that never completes, and the count of one then fails.
        var steps = new List<int>();
        int completed = 0;
        counter.OnComplete = () => completed++;
        for (int frame = 0; frame < 600 && completed == 0; frame++)
        {
            int before = counter._curNumber;
            skins.Game.Step();
            if (counter._curNumber != before) steps.Add(counter._curNumber);
        }
        Assert.Equal(1, completed);
        return steps;
    }

    /// <summary>
    /// The step is the change divided by 30, rounded away from zero: 95 / 30 gives 4, -10 / 30
    /// gives -1, -60 / 30 gives -2. With step 4, 23 steps reach 92 and a 24th ends on 95.
    /// </summary>
    [Theory]
    [InlineData(0, 95, 4, 24)]
    [InlineData(10, 0, -1, 10)]
    [InlineData(500, 440, -2, 30)]
    public void A_roll_splits_the_change_into_about_thirty_steps_and_stops_on_the_target(int from, int to, int step, int steps)
    {
        using var skins = new SkinGame();
        var counter = Counter(3);
        counter.Change(from, to);
        Assert.Equal(step, counter._speed);

        var shown = Roll(skins, counter);

        Assert.Equal(steps, shown.Count);
        Assert.Equal(to, shown[^1]);
        var steps_taken = shown.Zip(shown.Prepend(from), (now, before) => now - before).ToList();
        // The last step is left out because it may be shorter, such as the 3 from 92 to 95.
        Assert.All(steps_taken.Take(steps - 1), d => Assert.Equal(step, d));
        Assert.False(counter._isJumping);
        skins.Game.Advance(0.1f);
        Assert.Equal(to.ToString("000"), Shown(counter));
    }

    [Fact]
    public void The_same_change_again_while_rolling_changes_nothing_and_a_new_target_the_same_way_carries_on()
    {
        using var skins = new SkinGame();
        var counter = Counter(3);
        counter.Change(0, 95);
        skins.Game.Advance(0.2f);
        int shown = counter._curNumber;
        // Between two and five steps of 4, so the roll is under way but far from its target.
        Assert.InRange(shown, 8, 20);

        counter.Change(0, 95);
        Assert.Equal(shown, counter._curNumber);
        Assert.Equal(4, counter._speed);

        // Going on from the running target the same way keeps the start and the value shown.
        counter.Change(95, 200);
        Assert.Equal((0, 200, shown), (counter._fromNumber, counter._toNumber, counter._curNumber));
        // The step is worked out again from the kept start: 200 / 30 rounds up to 7, whereas 95 to
        // 200 would give 4.
        Assert.Equal(7, counter._speed);
        Assert.Equal(200, Roll(skins, counter)[^1]);

        // A new target through the property rolls from the value shown.
        counter.number = 140;
        // The previous roll ended on 200, so that is the new start, and -60 / 30 gives a step of
        // -2.
        Assert.Equal((200, 140, -2), (counter._fromNumber, counter._toNumber, counter._speed));
        Assert.Equal(140, Roll(skins, counter)[^1]);
    }

    [Fact]
    public void Digits_missing_from_a_short_value_show_as_leading_zeros()
    {
        using var skins = new SkinGame();
        var counter = Counter(4);
        // The labels are read without running a frame, so SetNumber must write them at once. The
        // second value fills all four places, which shows that the padding zeros are replaced.
        counter.SetNumber(7, false);
        Assert.Equal("0007", Shown(counter));
        counter.SetNumber(3051, false);
        Assert.Equal("3051", Shown(counter));
    }
}
