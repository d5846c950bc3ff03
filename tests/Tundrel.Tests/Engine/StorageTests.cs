/*
 * Checks the SQLite key-value store behind Prefs: values across reopening, damaged files, files
 * that cannot be written, and writes that fail and later recover. Most tests open a store on
 * StorePath, close it, change the file or its surroundings and open it again, because only a fresh
 * store shows what reached the disk. Some go through the static Prefs facade, which needs a
 * HeadlessGame holding the store, and others call the store directly. The Sql helper acts as a
 * second program on the same file, planting odd rows or triggers that make writes fail. All stores
 * opened through Open in one test share one log, so log counts cover each of them.
 */
using Microsoft.Data.Sqlite;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The store's clock stands still at this time, which gives moved files the exact suffix
    /// ".damaged-20260203-040506".
    /// </summary>
    private static readonly DateTime OpenedAt = new(2026, 2, 3, 4, 5, 6);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log start empty
    /// every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// The "data" folder does not exist at first; the store creates it when it opens.
    /// </summary>
    private string StorePath => System.IO.Path.Combine(folder.Path, "data", SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// Each call makes a new store on the same file, and the caller has to dispose it.
    /// </summary>
    private SqliteKeyValueStore Open() => new(StorePath, new Logger(log), new ManualClock(OpenedAt));

    /// <summary>Writes through the engine's facade with one store, then reads a fresh store of the same file.</summary>
    private SqliteKeyValueStore WriteThenReopen(Action write)
    {
        // Stacked usings end in reverse order: the game closes first and then its store. Both are
        // gone before the file is opened again, so the values can only come from disk.
        using (var store = Open())
        using (new HeadlessGame(store))
            write();
        // Ownership passes to the caller, which must dispose the returned store.
        return Open();
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_reopening(int value)
    {
        using var store = WriteThenReopen(() => Prefs.SetInt("n", value));
        using var game = new HeadlessGame(store);
        Assert.Equal(value, Prefs.GetInt("n"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Floats_survive_reopening_bit_for_bit(float value)
    {
        using var store = WriteThenReopen(() => Prefs.SetFloat("f", value));
        using var game = new HeadlessGame(store);
        // The bits are compared because numeric equality treats -0 and 0 as the same and would
        // hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quotes ' \" and ; DROP TABLE entries; --")]
    [InlineData("Ünïcødé ✓ 日本語 \n second line")]
    public void Strings_survive_reopening(string value)
    {
        using var store = WriteThenReopen(() => Prefs.SetString("s", value));
        using var game = new HeadlessGame(store);
        // The default differs from each value in the cases, so a key that got lost cannot pass for
        // a stored one.
        Assert.Equal(value, Prefs.GetString("s", "default"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_the_default()
    {
        using var store = WriteThenReopen(() =>
        {
            Prefs.SetInt("int", 7);
            Prefs.SetString("string", "x");
        });
        using var game = new HeadlessGame(store);

        Assert.Equal((0, 0f, ""), (Prefs.GetInt("missing"), Prefs.GetFloat("missing"), Prefs.GetString("missing")));
        Assert.Equal((5, 2.5f, "d"), (Prefs.GetInt("missing", 5), Prefs.GetFloat("missing", 2.5f), Prefs.GetString("missing", "d")));
        Assert.False(Prefs.HasKey("missing"));

        // HasKey looks at the key alone, whatever its type. The typed getters also want a matching
        // type and return the caller's default on a mismatch, without converting.
        Assert.True(Prefs.HasKey("int"));
        Assert.Equal(-1f, Prefs.GetFloat("int", -1f));
        Assert.Equal("d", Prefs.GetString("int", "d"));
        Assert.Equal(3, Prefs.GetInt("string", 3));
    }

    [Fact]
    public void Setting_a_key_as_another_type_replaces_its_type_on_disk()
    {
        using var store = WriteThenReopen(() =>
        {
            Prefs.SetInt("k", 1);
            Prefs.SetString("k", "now a string");
        });
        using var game = new HeadlessGame(store);

        Assert.Equal("now a string", Prefs.GetString("k"));
        // Were the old int still there, this would give 1 and not the default 9.
        Assert.Equal(9, Prefs.GetInt("k", 9));
    }

    [Fact]
    public void Deleting_a_key_or_every_key_is_kept_across_reopening()
    {
        using (var store = WriteThenReopen(() =>
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            Prefs.DeleteKey("a");
            // Deleting a key that was never set must do nothing and must not throw.
            Prefs.DeleteKey("never set");
        }))
        using (new HeadlessGame(store))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("b"));
            // Set after DeleteAll in the same session, to show that the removal does not swallow
            // later writes.
            Prefs.SetString("after", "kept");
        }

        using var reopened = Open();
        using var game = new HeadlessGame(reopened);
        Assert.False(Prefs.HasKey("b"));
        Assert.Equal("kept", Prefs.GetString("after"));
    }

    [Fact]
    public void Every_set_is_on_disk_when_it_returns()
    {
        using var store = Open();
        using var game = new HeadlessGame(store);
        Prefs.SetInt("coins", 120);

        // A second connection sees the committed row while the store is still open: nothing waits for Save.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT type, value FROM entries WHERE key = 'coins'";
        using var row = command.ExecuteReader();
        Assert.True(row.Read());
        // The type is kept as text beside the value. SQLite hands integers back as 64-bit, hence
        // 120L for an int.
        Assert.Equal(("int", 120L), (row.GetString(0), row.GetInt64(1)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_store_file_and_its_log_are_readable_by_their_owner_only_also_when_an_older_file_was_not()
    {
        // Mode 600 in octal.
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var store = Open())
        using (new HeadlessGame(store))
        {
            Prefs.SetString("GoldCashOutEMail1", "player@example.com");
            // Checked while the store is open, because SQLite normally deletes the "-wal" file
            // when the last connection closes cleanly.
            Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath));
            Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath + "-wal"));
        }

        // Widens the mode to 644, as an older file might have it. Opening the store has to narrow
        // it again and keep the value.
        File.SetUnixFileMode(StorePath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var reopened = Open();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath));
        Assert.Equal("player@example.com", reopened.GetString("GoldCashOutEMail1", ""));
    }

    /// <summary>How a file is damaged, and whether values before the damage can still be read from it.</summary>
    public static TheoryData<string, bool> Damages => new()
    {
        { "garbage", false },
        { "torn page", true },
        // Shorter than its header says: SQLite refuses even its list of tables.
        { "truncated", false },
    };

    /// <summary>
    /// Covers the whole recovery path: the damaged file is kept byte for byte under another name, a
    /// new store takes its place, and the rows still readable are copied into it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts_with_the_values_still_readable(string damage, bool readable)
    {
        // 300 values of over 100 characters fill more than 30,000 bytes, so damage in the middle
        // of the file hits rows and still leaves earlier ones intact.
        const int Count = 300;
        using (var store = Open())
            for (int i = 0; i < Count; i++) store.SetString($"key{i}", $"value {i} " + new string('x', 100));
        Damage(StorePath, damage);
        // Taken after the damage and before the reopening, to compare with the file moved aside.
        var damagedBytes = File.ReadAllBytes(StorePath);

        int kept;
        using (var store = Open())
        using (var game = new HeadlessGame(store))
        {
            Assert.True(store.IsPersistent);
            // Counts the unbroken run from key0. If key0 to key99 came through, kept is 100, and
            // the checks below want those 100 values right and key100 to key299 gone.
            kept = Enumerable.Range(0, Count).TakeWhile(i => Prefs.HasKey($"key{i}")).Count();
            Assert.All(Enumerable.Range(0, kept), i => Assert.Equal($"value {i} " + new string('x', 100), Prefs.GetString($"key{i}")));
            Assert.All(Enumerable.Range(kept, Count - kept), i => Assert.False(Prefs.HasKey($"key{i}")));
            Prefs.SetInt("fresh", 1);
        }

        Assert.Equal(readable, kept > 0);
        // Guards the test itself: with all 300 rows readable, the damage would have proved
        // nothing.
        Assert.True(kept < Count, "nothing was lost: the damage missed the rows");
        var aside = StorePath + ".damaged-20260203-040506";
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Equal([aside], Directory.GetFiles(System.IO.Path.GetDirectoryName(StorePath)!, "*.damaged-*"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"moved aside to '{aside}'", StringComparison.Ordinal)
                                        && l.Message.Contains($"with the {kept} values that could still be read", StringComparison.Ordinal));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        // A second reopening shows that the rescued values were written to the new file and not
        // just held in memory.
        Assert.Equal(kept, Enumerable.Range(0, Count).Count(i => reopened.HasKey($"key{i}")));
    }

    /// <summary>
    /// Rewrites the whole file in place, so the store must be closed before the call.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "garbage":
                // The fixed seed makes the same garbage on each run. The length stays, but the
                // header is overwritten too, so no value can be read.
                new Random(7).NextBytes(bytes);
                break;
            // A 60,000-byte file gets bytes 20,000 to 24,095 overwritten. The file needs at least
            // 6,144 bytes, or the loop would run past its end.
            case "torn page":
                // Keep the header page, overwrite the middle of the file: the tree pages no longer check out.
                for (int i = bytes.Length / 3; i < bytes.Length / 3 + 4096; i++) bytes[i] = 0x5A;
                break;
            default:
                // A copy or a disk that stopped half-way.
                bytes = bytes[..(bytes.Length / 2)];
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_good_file_that_cannot_be_written_is_left_where_it_is_and_its_values_hold_for_the_run()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 57);
            store.SetString("SkinNow", "3");
        }
        var before = File.ReadAllBytes(StorePath);
        // In the way of the write-ahead log, as a full disk or a read-only folder is.
        Directory.CreateDirectory(StorePath + "-wal");

        using (var store = Open())
        {
            Assert.Equal((57, "3"), (store.GetInt("Level"), store.GetString("SkinNow")));
            // The store accepts the change in memory only: it reads back 58 here, while the file
            // still gives 57 at the end.
            store.SetInt("Level", 58);
            Assert.Equal(58, store.GetInt("Level"));
            Assert.False(store.IsPersistent);
        }
        // The obstacle has to go before the last Open, which is meant to read the file normally.
        Directory.Delete(StorePath + "-wal");

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(System.IO.Path.GetDirectoryName(StorePath)!, "*.damaged-*"));
        // A single line covers both the failed opening and the failed set after it.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("cannot be written", line.Message);
        Assert.Contains("the 2 values read from it hold", line.Message);
        using var reopened = Open();
        Assert.Equal(57, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_row_this_version_cannot_read_is_left_on_disk_and_costs_no_other_value()
    {
        using (var store = Open()) store.SetInt("Level", 42);
        // As a newer version might write one, and one of ours whose value is not what its type says.
        Sql("INSERT INTO entries (key, type, value) VALUES ('wide', 'long', 12345678901234), ('odd', 'int', 'twelve')");

        using (var store = Open())
        {
            // A row with an unknown type, or with a value that does not fit its type, looks like a
            // missing key.
            Assert.Equal((42, false, false), (store.GetInt("Level"), store.HasKey("wide"), store.HasKey("odd")));
            store.SetInt("Level", 43);
        }

        // One warning for each of the two rows.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("that this version cannot read", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // Saving "Level" left the unreadable row as it was, so a program that understands it can
        // still use it.
        Assert.Equal(12345678901234L, Sql("SELECT value FROM entries WHERE key = 'wide'"));
        Assert.Equal(43L, Sql("SELECT value FROM entries WHERE key = 'Level'"));
    }

    [Fact]
    public void Writes_that_keep_failing_are_logged_once_and_written_with_the_first_write_that_goes_through_again()
    {
        using var store = Open();
        store.SetString("Skin2", "owned");
        store.SetFloat("Volume", 0.5f);
        // Every change fails from here on, as on a full disk.
        Sql("CREATE TRIGGER full BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;" +
            "CREATE TRIGGER full_removal BEFORE DELETE ON entries BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");

        // None of these changes reaches the disk. The store keeps the newest state of each key in
        // memory, so "Level" ends at 5.
        for (int level = 1; level <= 5; level++) store.SetInt("Level", level);
        store.SetString("Skin1", "owned");
        store.SetFloat("Volume", 0.25f);
        // Fails because of the second trigger, and must be remembered as a removal or "Skin2"
        // would come back on reopening.
        store.DeleteKey("Skin2");
        Assert.Equal((5, "owned", false), (store.GetInt("Level"), store.GetString("Skin1"), store.HasKey("Skin2")));
        Sql("DROP TRIGGER full; DROP TRIGGER full_removal");
        // The first write that succeeds also carries the waiting ones: "Skin1", the new "Volume"
        // and the removal of "Skin2".
        store.SetInt("Level", 6);

        // Eight failed changes give one error, which names the first key that failed, and the
        // recovery gives one info line.
        Assert.Collection(log.Lines,
            failed => Assert.Equal((LogLevel.Error, true), (failed.Level, failed.Message.Contains("could not write 'Level'", StringComparison.Ordinal))),
            again => Assert.Equal((LogLevel.Info, true), (again.Level, again.Message.Contains("takes changes again", StringComparison.Ordinal))));
        // Closed early so that the reopened store reads from disk. The using declaration disposes
        // it a second time at the end, so Dispose has to tolerate being called twice.
        store.Dispose();
        using var reopened = Open();
        Assert.Equal((6, "owned", 0.25f, false),
            (reopened.GetInt("Level"), reopened.GetString("Skin1"), reopened.GetFloat("Volume"), reopened.HasKey("Skin2")));
    }

    [Fact]
    public void A_disk_that_keeps_filling_up_is_logged_the_first_three_times()
    {
        using var store = Open();
        // Each round is one full outage: "Level" fails while the trigger exists, and setting
        // "Stars" after the drop succeeds and takes the waiting "Level" along.
        for (int level = 1; level <= 5; level++)
        {
            Sql("CREATE TRIGGER full BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
            store.SetInt("Level", level);
            Sql("DROP TRIGGER full");
            store.SetInt("Stars", level);
        }

        // Five outages leave three errors and three recoveries in the log; rounds 4 and 5 are
        // silent.
        Assert.Equal((3, 3), (log.Lines.Count(l => l.Level == LogLevel.Error), log.Lines.Count(l => l.Level == LogLevel.Info)));
        Assert.Contains("not logged again", log.Lines.Last(l => l.Level == LogLevel.Error).Message);
        // Only the logging stops after the third time. The value from round 5 still reached the
        // disk.
        Assert.Equal(5L, Sql("SELECT value FROM entries WHERE key = 'Level'"));
    }

    [Fact]
    public void A_removal_of_every_key_that_failed_is_made_once_writes_go_through_again()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 9);
            store.SetInt("SkinNow", 2);
            // Blocks deletes only, so DeleteAll fails although inserts are still allowed.
            Sql("CREATE TRIGGER full_removal BEFORE DELETE ON entries BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
            store.DeleteAll();
            store.SetInt("Level", 1);
            Sql("DROP TRIGGER full_removal");
            // The waiting removal has to run before this value is written. The other way round,
            // "Level" would be deleted along with "SkinNow".
            store.SetInt("Level", 2);
        }

        using var reopened = Open();
        Assert.Equal((2, false), (reopened.GetInt("Level"), reopened.HasKey("SkinNow")));
    }

    /// <summary>Runs <paramref name="sql"/> on the store file from a connection of its own, as another program would.</summary>
    private object? Sql(string sql)
    {
        // Unpooled, so the file is released as soon as the helper returns and a later reopening or
        // file check meets no leftover handle.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Gives the first column of the first row, with integers as long, which is why callers
        // compare with 43L. Statements without a result give null.
        return command.ExecuteScalar();
    }

    [Fact]
    public void A_second_damage_on_the_same_second_gets_its_own_name()
    {
        // No store has been opened yet, so the folder must be made before a file can be planted in
        // it.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "not a database, first");
        // Opening alone moves the bad file aside; no read or write is needed.
        Open().Dispose();
        File.WriteAllText(StorePath, "not a database, second");
        Open().Dispose();

        Assert.Equal("not a database, first", File.ReadAllText(StorePath + ".damaged-20260203-040506"));
        // The clock stands still, so both files want the same name. The second gets "-2" and does
        // not overwrite the first.
        Assert.Equal("not a database, second", File.ReadAllText(StorePath + ".damaged-20260203-040506-2"));
    }

    [Fact]
    public void A_store_whose_folder_cannot_be_made_keeps_values_in_memory()
    {
        // A regular file where the store expects its folder, so the folder cannot be created.
        var blocker = folder.Write("blocker", [1]);
        using var store = new SqliteKeyValueStore(System.IO.Path.Combine(blocker, "prefs.sqlite"), new Logger(log));
        using var game = new HeadlessGame(store);

        Prefs.SetInt("k", 4);
        Assert.False(store.IsPersistent);
        Assert.Equal(4, Prefs.GetInt("k"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("in memory only", StringComparison.Ordinal));
    }
}
