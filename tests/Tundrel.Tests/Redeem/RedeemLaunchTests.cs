/*
 * Runs the start scene as a launch does, against a reference server, and checks what the scene
 * leaves behind: an open client, the game scene active, and one client object even after the start
 * scene loads again. A second test builds the start-up record directly, on both sides of a
 * restart, to show what it holds and which part is kept in Prefs.
 */
using RdmNS;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Tests.Redeem;

/// <summary>The start scene places the client and starts it at launch with this machine's start-up record.</summary>
public class RedeemLaunchTests
{
    /// <summary>
    /// Must run before the first LoadScene. The game scene is only a lone Board object, so the
    /// start scene has somewhere to go without building the puzzle.
    /// </summary>
    private static void RegisterScenes(RedeemGame redeem)
    {
        FrameworkTemplates.Register(redeem.Game.Scenes);
        redeem.Game.Scenes.Register(StartScene.Name, StartScene.Build);
        redeem.Game.Scenes.Register(GameManager.GameScene, _ => new GameObject("Board"));
    }

    [Fact]
    public void The_start_scene_opens_the_client_which_outlives_scene_loads_and_a_reloaded_copy_removes_itself()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        RegisterScenes(redeem);

        redeem.Game.LoadScene(StartScene.Name);
        redeem.RunUntilStarted();
        var client = RdmSdk.GetInstance();

        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        Assert.Equal(GameManager.GameScene, redeem.Game.Scenes.ActiveScene.Name);
        Assert.Equal("redeem layer open", redeem.Game.Log.Messages.Last(m => m.StartsWith(RdmStartup.TAG))[RdmStartup.TAG.Length..]);

        // Loading the start scene again builds a second client; the three frames after it let that
        // copy find the first and go.
        redeem.Game.LoadScene(StartScene.Name);
        redeem.Game.Step(3);

        Assert.Same(client, RdmSdk.GetInstance());
        Assert.True(client != null);
        Assert.Single(EngineObject.FindObjectsOfType<RdmSdk>());
        Assert.Equal(1, client.achievementManager.GetOpenTimes());
        Assert.Equal(1, redeem.LogCount("rdm:init the sdk object!"));
    }

    [Fact]
    public void The_start_up_record_describes_this_install_with_a_device_id_made_once()
    {
        using var redeem = new RedeemGame();
        var info = RdmStartup.BuildInitInfo();
        string stored = Prefs.GetString(RdmStartup.DeviceIdKey);

        // The id must survive this restart through Prefs, or the second record would carry a new
        // one.
        redeem.Restart();
        var next = RdmStartup.BuildInitInfo();

        Assert.Equal(("Tundrel Cubes", "android", "com.tundrel.cubes", "organic", ""), (info.gameId, info.system, info.packageName, info.channel, info.idfa));
        Assert.Equal(typeof(RdmSdk).Assembly.GetName().Version!.ToString(3), info.appVersion);
        Assert.Matches("^[0-9a-f]{32}$", info.deviceId);
        Assert.Equal(info.deviceId, stored);
        Assert.Equal(info.deviceId, next.deviceId);
    }
}
