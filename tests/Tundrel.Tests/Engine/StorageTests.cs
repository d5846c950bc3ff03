using Microsoft.Data.Sqlite;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    private static readonly DateTime OpenedAt = new(2026, 2, 3, 4, 5, 6);

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    private string StorePath => System.IO.Path.Combine(folder.Path, "data", SqliteKeyValueStore.DefaultFileName);

    private SqliteKeyValueStore Open() => new(StorePath, new Logger(log), new ManualClock(OpenedAt));

    /// <summary>Writes through the engine's facade with one store, then reads a fresh store of the same file.</summary>
    private SqliteKeyValueStore WriteThenReopen(Action write)
    {
        using (var store = Open())
        using (new HeadlessGame(store))
            write();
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
            Prefs.DeleteKey("never set");
        }))
        using (new HeadlessGame(store))
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.Equal(2, Prefs.GetInt("b"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("b"));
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
        Assert.Equal(("int", 120L), (row.GetString(0), row.GetInt64(1)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_store_file_and_its_log_are_readable_by_their_owner_only_also_when_an_older_file_was_not()
    {
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var store = Open())
        using (new HeadlessGame(store))
        {
            Prefs.SetString("GoldCashOutEMail1", "player@example.com");
            Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath));
            Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath + "-wal"));
        }

        File.SetUnixFileMode(StorePath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var reopened = Open();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(StorePath));
        Assert.Equal("player@example.com", reopened.GetString("GoldCashOutEMail1", ""));
    }

    public static TheoryData<string> Damages => new() { "garbage", "torn page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        using (var store = Open())
            for (int i = 0; i < 300; i++) store.SetString($"key{i}", new string('x', 100));
        Damage(StorePath, damage);
        var damagedBytes = File.ReadAllBytes(StorePath);

        using (var store = Open())
        using (var game = new HeadlessGame(store))
        {
            Assert.True(store.IsPersistent);
            Assert.False(Prefs.HasKey("key0"));
            Prefs.SetInt("fresh", 1);
        }

        var aside = StorePath + ".damaged-20260203-040506";
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("moved aside", StringComparison.Ordinal) && l.Message.Contains(aside, StringComparison.Ordinal));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        if (how == "garbage")
        {
            new Random(7).NextBytes(bytes);
        }
        else
        {
            // Keep the header page, overwrite the middle of the file: the tree pages no longer check out.
            for (int i = bytes.Length / 3; i < bytes.Length / 3 + 4096; i++) bytes[i] = 0x5A;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_second_damage_on_the_same_second_gets_its_own_name()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "not a database, first");
        Open().Dispose();
        File.WriteAllText(StorePath, "not a database, second");
        Open().Dispose();

        Assert.Equal("not a database, first", File.ReadAllText(StorePath + ".damaged-20260203-040506"));
        Assert.Equal("not a database, second", File.ReadAllText(StorePath + ".damaged-20260203-040506-2"));
    }

    [Fact]
    public void A_store_whose_folder_cannot_be_made_keeps_values_in_memory()
    {
        var blocker = folder.Write("blocker", [1]);
        using var store = new SqliteKeyValueStore(System.IO.Path.Combine(blocker, "prefs.sqlite"), new Logger(log));
        using var game = new HeadlessGame(store);

        Prefs.SetInt("k", 4);
        Assert.False(store.IsPersistent);
        Assert.Equal(4, Prefs.GetInt("k"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("in memory only", StringComparison.Ordinal));
    }
}
