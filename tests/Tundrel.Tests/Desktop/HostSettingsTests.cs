/*
 * Checks how the host's settings are read from JSON and what happens when the file is missing or
 * bad. Parse works on text alone and serves the tests of single values; Load works on a data
 * folder and reports through a logger, so its tests use a temporary folder and inspect the logged
 * lines.
 */
using Tundrel.Desktop.Host;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

public class HostSettingsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so lines logged by one case do
    /// not reach another.
    /// </summary>
    private readonly MemoryLogSink lines = new();

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_as_them()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);

        Assert.Equal(HostSettings.Defaults, HostSettings.Load(folder, new Logger(lines)));
        var path = Path.Combine(temp.Path, HostSettings.FileName);
        // Compared as literal text, so a renamed property or word is noticed even if Load could
        // still read back its own output.
        Assert.Contains("\"redeemServer\": \"embedded\"", File.ReadAllText(path));
        Assert.Contains("\"logLevel\": \"info\"", File.ReadAllText(path));
        // The settings file must be the only file there, so writing it may leave no helper file
        // behind.
        Assert.Equal([path], Directory.GetFiles(temp.Path));
        // Read and write for the owner alone, as the file can hold the redeem key. GetUnixFileMode
        // is not supported on Windows.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(HostSettings.Defaults, HostSettings.Load(folder, new Logger(lines)));
        Assert.DoesNotContain(lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_file_chooses_the_server_and_the_key()
    {
        // The comment, the unknown property and the trailing comma must all be tolerated.
        var settings = HostSettings.Parse("""
            // the studio's test server
            { "redeemServer": "https://redeem.example.com:8443/", "redeemKey": "0123456789abcdef", "other": [1, 2], }
            """);
        Assert.Equal(RedeemServerSetting.Parse("https://redeem.example.com:8443/", out _), settings.RedeemServer);
        Assert.Equal("0123456789abcdef", settings.RedeemKey);
        Assert.Equal(HostSettings.Defaults with { RedeemServer = RedeemServerSetting.Off },
            HostSettings.Parse("""{ "redeemServer": "off", "redeemKey": "" }"""));
    }

    /// <summary>
    /// The padded, upper-case row shows that spaces around the word and its case are ignored.
    /// </summary>
    [Theory]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData(" ERROR ", LogLevel.Error)]
    [InlineData("warning", LogLevel.Warning)]
    public void A_file_chooses_the_log_level(string word, LogLevel level)
        => Assert.Equal(HostSettings.Defaults with { LogLevel = level }, HostSettings.Parse($$"""{ "logLevel": "{{word}}" }"""));

    /// <summary>
    /// Covers JSON that breaks off, a root that is not an object, values of the wrong type, unknown
    /// words and a key of 18 characters where 16 bytes are needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"redeemServer\": ")]
    [InlineData("[\"embedded\"]")]
    [InlineData("{ \"redeemServer\": 3 }")]
    [InlineData("{ \"redeemServer\": \"sometimes\" }")]
    [InlineData("{ \"redeemKey\": \"not-sixteen-secret\" }")]
    [InlineData("{ \"logLevel\": \"chatty\" }")]
    [InlineData("{ \"logLevel\": 1 }")]
    public void A_bad_file_is_logged_left_as_it_is_and_the_run_uses_the_defaults(string text)
    {
        using var temp = new TempFolder();
        var path = temp.Write(HostSettings.FileName, System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(HostSettings.Defaults, HostSettings.Load(new DataFolder(temp.Path), new Logger(lines)));

        var warning = Assert.Single(lines.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains(path, warning);
        Assert.Contains("default settings", warning);
        // The warning may name the file but must not repeat the key into the log.
        Assert.DoesNotContain("not-sixteen-secret", warning);
        // Load must not replace a bad file with defaults, or one typing slip would cost the user
        // the other settings in it.
        Assert.Equal(text, File.ReadAllText(path));
    }
}
