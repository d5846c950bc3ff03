/*
 * Tests the level counter on its own, without scenes: moving it, checking the stored value, and
 * replaying reached levels. LevelLoading keeps Level, Replay and instance in statics while the
 * counter and the reached mark live in Prefs, so each test sets up both sides. A HeadlessGame must
 * exist before Prefs or Counter is used.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Puzzle;

public sealed class LevelCounterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public LevelCounterTests() => ResetStatics();

    public void Dispose()
    {
        ResetStatics();
        folder.Dispose();
    }

    /// <summary>
    /// Clears what a process would lose on exit. The tests use it for isolation, and the restart
    /// test calls it to imitate a new run.
    /// </summary>
    private static void ResetStatics()
    {
        LevelLoading.Level = 0;
        LevelLoading.Replay = 0;
        LevelLoading.instance = null;
    }

    private static LevelLoading Counter()
    {
        // Adding the component also sets LevelLoading.instance. The label is attached afterwards,
        // in time for the first Check_level.
        var go = new GameObject("LevelLoading");
        var counter = go.AddComponent<LevelLoading>();
        counter.Level_txt = go.AddComponent<Text>();
        return counter;
    }

    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 3)]
    [InlineData(199, true, 200)]
    [InlineData(200, true, 3)] // the tutorial levels are not met again through the wrap
    [InlineData(5, false, 4)]
    [InlineData(2, false, 1)]
    [InlineData(1, false, 1)]  // stops at the first level
    public void Moving_the_counter_wraps_from_200_to_3_stops_at_1_and_is_stored(int level, bool next, int moved)
    {
        using var game = new HeadlessGame();
        LevelLoading.Level = level;
        var counter = Counter();
        if (next) counter.Set_Add_level();
        else counter.Set_Sub_level();
        Assert.Equal(moved, LevelLoading.Level);
        Assert.Equal(moved, Prefs.GetInt("Level"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(57, 57)]
    [InlineData(200, 200)]
    [InlineData(0, 1)]   // outside the shipped levels: start over rather than ask for a missing file
    [InlineData(201, 1)]
    [InlineData(-4, 1)]
    public void Checking_reads_the_stored_level_and_shows_it(int? stored, int level)
    {
        using var game = new HeadlessGame();
        // The null row stores nothing and so covers the very first run, which starts at level 1.
        if (stored is int value) Prefs.SetInt("Level", value);
        var counter = Counter();
        Assert.Same(counter, LevelLoading.instance);

        counter.Check_level();
        Assert.Equal(level, LevelLoading.Level);
        Assert.Equal("Level " + level, counter.Level_txt.Value);
    }

    [Fact]
    public void The_stored_level_survives_a_restart()
    {
        var path = Path.Combine(folder.Path, SqliteKeyValueStore.DefaultFileName);
        var log = new Logger(new MemoryLogSink());
        // The game is nested inside the store's using, so it is disposed first and the store
        // closes last, before the second block opens the same file.
        using (var store = new SqliteKeyValueStore(path, log))
        using (new HeadlessGame(store))
        {
            LevelLoading.Level = 200;
            Counter().Set_Add_level();
        }

        // Without this the static Level would still be 3, and the check below could pass without
        // reading the file.
        ResetStatics();
        using (var store = new SqliteKeyValueStore(path, log))
        using (new HeadlessGame(store))
        {
            var counter = Counter();
            counter.Check_level();
            Assert.Equal(3, LevelLoading.Level);
            Assert.Equal("Level 3", counter.Level_txt.Value);
        }
    }

    [Fact]
    public void A_counter_without_a_label_still_counts()
    {
        using var game = new HeadlessGame();
        Prefs.SetInt("Level", 9);
        var counter = new GameObject("LevelLoading").AddComponent<LevelLoading>();
        counter.Check_level();
        Assert.Equal(9, LevelLoading.Level);
    }

    [Theory]
    [InlineData(7, 7, 5, true, 6)]
    [InlineData(7, 7, 6, true, 7)]     // meets the counter: the replay ends
    [InlineData(7, 9, 9, true, 7)]     // past the reach: back to the counter
    [InlineData(50, 200, 200, true, 3)] // the wrap, still a replay
    [InlineData(3, 200, 200, true, 3)]  // the wrap meets the counter
    [InlineData(7, 7, 5, false, 4)]
    [InlineData(7, 7, 1, false, 1)]
    [InlineData(4, 7, 5, false, 4)]
    public void During_a_replay_next_and_previous_move_through_the_reached_levels_and_never_the_stored_counter(
        int counter, int reached, int replay, bool next, int moved)
    {
        using var game = new HeadlessGame();
        // The counter is the player's real progress, reached is the highest level open to replay,
        // and replay is the level chosen now. With 7, 9 and 9, Next would give 10, which is past
        // 9, so play returns to 7.
        Prefs.SetInt("Level", counter);
        Prefs.SetInt(LevelLoading.ReachedKey, reached);
        Assert.True(LevelLoading.Choose(replay));
        var loading = Counter();
        loading.Check_level();
        Assert.Equal(replay, LevelLoading.Level);

        if (next) loading.Set_Add_level();
        else loading.Set_Sub_level();
        // Checking again after the move shows that the new level holds when it is read back, and
        // is not replaced by the stored counter.
        loading.Check_level();

        Assert.Equal(moved, LevelLoading.Level);
        // Replay is 0 when none is running. From 5 with the counter at 7, Next leaves it at 6;
        // from 6 it reaches 7, the counter, and drops to 0.
        Assert.Equal(moved == counter ? 0 : moved, LevelLoading.Replay);
        Assert.Equal(counter, Prefs.GetInt("Level"));
        Assert.Equal(reached, LevelLoading.Reached());
    }

    [Fact]
    public void Stepping_back_keeps_the_levels_reached_and_a_stored_mark_below_the_counter_does_not_hide_any()
    {
        using var game = new HeadlessGame();
        Prefs.SetInt("Level", 12);
        LevelLoading.Level = 12;
        Counter().Set_Sub_level();
        Assert.Equal(11, Prefs.GetInt("Level"));
        // The counter went down to 11 but the reached mark stays at 12, so level 12 can still be
        // chosen.
        Assert.Equal(12, LevelLoading.Reached());

        // A counter stored without the mark (before the list existed, or by --level) counts as reached.
        Prefs.SetInt("Level", 40);
        // The mark is still 12 here, so the higher counter decides the result.
        Assert.Equal(40, LevelLoading.Reached());
    }
}
