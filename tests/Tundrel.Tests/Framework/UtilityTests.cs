/*
 * Covers four independent helpers: time stamp conversion, string lists stored in Prefs, delayed
 * actions and the log wrapper. Those that touch engine state run in a HeadlessGame, and the time
 * test needs none.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class UtilityTests
{
    [Fact]
    public void Seconds_and_milliseconds_stamps_of_one_instant_give_the_same_local_time_and_round_trip()
    {
        var fromSeconds = DateTimeUtil.GetTime(1_767_225_600);      // 2026-01-01 00:00:00 UTC
        // The same instant times 1000. No unit is passed, so GetTime has to tell the two apart
        // from the number itself.
        var fromMillis = DateTimeUtil.GetTime(1_767_225_600_000);
        Assert.Equal(fromSeconds, fromMillis);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), fromSeconds.ToUniversalTime());
        Assert.Equal(1_767_225_600, DateTimeUtil.DateTimeToTimeStamp(fromSeconds));
        Assert.Equal(1_767_225_600_000, DateTimeUtil.DateTimeToLongTimeStamp(fromSeconds));
    }

    [Fact]
    public void Stored_lists_round_trip_keep_trailing_empties_and_ignore_empty_writes()
    {
        using var game = new HeadlessGame();
        Assert.Empty(Tool.GetStringArray("CashShowADKeys"));
        // For a missing key, the default value is repeated as many times as the count asks, here
        // three.
        Assert.Equal(["0", "0", "0"], Tool.GetStringArray("CashShowADKeys", "0", 3));

        Assert.True(Tool.SetStringArray("CashShowADKeys", ["a", "b"]));
        // An empty list is refused with false, and the next read shows that the earlier value was
        // kept.
        Assert.False(Tool.SetStringArray("CashShowADKeys", []));
        Assert.Equal(["a", "b"], Tool.GetStringArray("CashShowADKeys"));

        // Written directly to show the stored form: entries are split at newlines, so a trailing
        // newline yields a third, empty entry.
        Prefs.SetString("Ends", "x\ny\n");
        Assert.Equal(["x", "y", ""], Tool.GetStringArray("Ends"));
        Prefs.SetString("Empty", "");
        Assert.Equal([""], Tool.GetStringArray("Empty"));
        Assert.True(Tool.SetStringArray("Piped", '|', ["1", "2"]));
        Assert.Equal("1|2", Prefs.GetString("Piped"));
    }

    [Fact]
    public void Delayed_action_of_zero_runs_next_frame_and_outlives_the_scene_that_asked()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("Other", _ => { });
        int runs = 0;
        // The actions add different amounts, so the total tells which ones ran: 1 after one step,
        // then 1 + 10 = 11. The wait with a null action must pass without disturbing them.
        WaitToDoSomething.Instance.WaitForTimeToDo(0f, () => runs++);
        WaitToDoSomething.Instance.WaitForTimeToDo(0.5f, () => runs += 10);
        WaitToDoSomething.Instance.WaitForTimeToDo(0.1f, null!);
        Assert.Equal(0, runs);
        game.Step();
        Assert.Equal(1, runs);

        // The scene changes while the half-second wait is pending, so reaching 11 shows that the
        // wait does not end with its scene.
        SceneManager.LoadScene("Other");
        game.Advance(0.5f);
        Assert.Equal(11, runs);
    }

    [Fact]
    public void Log_lines_reach_the_engine_log_and_errors_are_dropped()
    {
        using var game = new HeadlessGame();
        LogUtility.instance.Log("<Tundrel>  RecvieView open");
        LogUtility.instance.LogError("never shown");
        Assert.True(game.Log.Contains("<Tundrel>  RecvieView open"));
        Assert.False(game.Log.Contains("never shown"));
    }
}
