/*
 * Checks the desktop plugin's answer to vibration, its handling of the store page, and the filter
 * for addresses given to the system opener. The vibration tests install the plugin in a FlowGame
 * and compare the camera's rotation before and after the shake. The store test calls its own
 * WatchedPlugin directly, so no browser starts.
 */
using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Ads;

public class PluginTests
{
    /// <summary>The desktop plugin with the store page handed to a list instead of the system's opener.</summary>
    private sealed class WatchedPlugin(PluginSettings settings) : TundrelPlugin(settings)
    {
        public List<string> Opened { get; } = [];

        protected override void OpenStorePage(string url) => Opened.Add(url);
    }

    [Fact]
    public void A_tap_shakes_the_view_of_the_board_and_it_comes_back_exactly_while_cubes_and_taps_are_untouched()
    {
        using var flow = new FlowGame(testPlugin: new TundrelPlugin(PluginSettings.Defaults));
        Prefs.SetInt(LevelLoading.LevelKey, 4);
        flow.Start();
        flow.Settle();
        var camera = Camera.Main!.Transform;
        var rest = camera.Rotation;
        var board = MapManager.instance.Transform.Rotation;
        // ToList takes the positions now. A lazy query would be read only at the comparison and
        // would then compare the moved cubes with themselves.
        var cubes = GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag).Select(c => c.Transform.Position).ToList();

        CAd.instance.vibrateShort();
        flow.Game.Step(3);
        Assert.NotEqual(rest, camera.Rotation);
        Assert.Equal(cubes, GameObject.FindGameObjectsWithTag(BoardTemplates.CubeTag).Select(c => c.Transform.Position));
        // The cube is tapped while the view is still turned by the shake, and its cell must be
        // gone afterwards, so the shake does not make the tap miss.
        var leaving = ExitPath.FindLeaving();
        flow.Game.Tap(leaving.GameObject);
        flow.Game.Step();
        // The tap itself shakes again, on top of the shake still running.
        Assert.DoesNotContain(DataManager.instance.cells, cell => cell.Cube_id_inner == leaving.Cube_id);

        flow.Game.Advance(1f);
        // The dot product of two equal unit quaternions is 1. The limit leaves room for rounding
        // only: 0.999999 is a turn of about 0.16 degrees.
        Assert.True(Quaternion.Dot(rest, camera.Rotation) > 0.999999f, "the camera did not come back");
        Assert.Equal(board, MapManager.instance.Transform.Rotation);
    }

    [Fact]
    public void With_the_shake_off_vibration_changes_nothing()
    {
        using var flow = new FlowGame(testPlugin: new TundrelPlugin(PluginSettings.Defaults with { VibrationShake = false }));
        flow.Start();
        var rest = Camera.Main!.Transform.Rotation;

        CAd.instance.vibrateShort();
        CAd.instance.vibrateLong();
        flow.Game.Step(3);

        Assert.Equal(rest, Camera.Main!.Transform.Rotation);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://store.example.com/cubes", true)]
    public void The_store_page_opens_a_set_address_and_is_only_logged_without_one(string url, bool opens)
    {
        using var flow = new FlowGame();
        var plugin = new WatchedPlugin(PluginSettings.Defaults with { StoreUrl = url });

        plugin.navigateToMarket();
        plugin.shareApp();

        // Also covers shareApp: it adds nothing to the list, so with an address set there is one
        // entry and without one there is none.
        Assert.Equal(opens ? [url] : [], plugin.Opened);
        Assert.Contains(flow.Game.Log.Messages, m => m.StartsWith(TundrelPlugin.TAG + "navigateToMarket"));
        Assert.Contains(TundrelPlugin.TAG + "shareApp: no share sheet on this desktop", flow.Game.Log.Messages);
    }

    /// <summary>
    /// Besides http and https, the cases cover other schemes, a bare path, an empty text and
    /// "--help", which a command line program would read as an option.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app?id=com.tundrel.cubes", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_go_to_the_system_opener(string text, bool web)
    {
        Assert.Equal(web, SystemOpener.IsWebAddress(text));
    }
}
