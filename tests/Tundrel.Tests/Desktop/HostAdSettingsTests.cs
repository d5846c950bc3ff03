/*
 * Checks how ad simulator and plugin settings are read from JSON, overridden by command line
 * options and written out as defaults. HostSettings.Parse gives the file's values, and AdsOver and
 * PluginOver lay the options over them.
 */
using Tundrel.Ad;
using Tundrel.Desktop.Host;

namespace Tundrel.Tests.Desktop;

public class HostAdSettingsTests
{
    [Fact]
    public void The_file_sets_the_ad_simulator_and_the_plugin_and_the_command_line_goes_over_it()
    {
        var file = HostSettings.Parse("""
            { "adFill": false, "adVideoSeconds": 6, "adCloseSeconds": 1.5, "attributionSeconds": 0,
              "vibrationShake": false, "storeUrl": " https://store.example.com/cubes " }
            """);
        // Zero seconds is accepted, and the store address loses the spaces around it.
        Assert.Equal(new AdSimulatorSettings { Fill = false, VideoSeconds = 6f, InterstitialCloseSeconds = 1.5f, AttributionSeconds = 0f }, file.Ads);
        Assert.Equal(new PluginSettings { VibrationShake = false, StoreUrl = "https://store.example.com/cubes" }, file.Plugin);

        // Only options that were set replace the file's values: the close and attribution times
        // stay at 1.5 and 0. An empty store address counts as set and replaces the one from the
        // file.
        var options = new HostOptions { AdFill = true, AdVideoSeconds = 2f, StoreUrl = "" };
        Assert.Equal(file.Ads with { Fill = true, VideoSeconds = 2f }, options.AdsOver(file.Ads));
        Assert.Equal(file.Plugin with { StoreUrl = "" }, options.PluginOver(file.Plugin));
        Assert.Equal(file.Ads, new HostOptions().AdsOver(file.Ads));
    }

    /// <summary>
    /// The rows cover wrong JSON types, a negative time, an address with a file scheme and text
    /// that is no address. The message must name the member, so the player can find the bad entry.
    /// </summary>
    [Theory]
    [InlineData("{ \"adFill\": \"yes\" }", "adFill")]
    [InlineData("{ \"adVideoSeconds\": -3 }", "adVideoSeconds")]
    [InlineData("{ \"attributionSeconds\": \"2\" }", "attributionSeconds")]
    [InlineData("{ \"storeUrl\": \"file:///home/player/.ssh/id_rsa\" }", "storeUrl")]
    [InlineData("{ \"storeUrl\": \"store page\" }", "storeUrl")]
    public void A_bad_ad_or_plugin_value_makes_the_file_unusable(string json, string member)
    {
        var problem = Assert.Throws<FormatException>(() => HostSettings.Parse(json));
        Assert.Contains(member, problem.Message);
    }

    [Fact]
    public void The_written_defaults_read_back_as_the_defaults()
    {
        using var temp = new TempFolder();
        var folder = new Tundrel.Platform.DataFolder(temp.Path);
        var log = new Tundrel.Platform.Logger(new Tundrel.Platform.MemoryLogSink());
        // Load writes the settings file into the new folder, which the lines below read back. The
        // text check shows that a default is spelled out there, since Parse alone could fill in a
        // missing member.
        HostSettings.Load(folder, log);

        var text = File.ReadAllText(Path.Combine(temp.Path, HostSettings.FileName));
        Assert.Contains("\"adVideoSeconds\": 15", text);
        Assert.Equal(HostSettings.Defaults, HostSettings.Parse(text));
    }
}
