using RdmNS;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>The start-up scene: the persistent root, the redeem client and the packet games' records, then on to the game.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        FrameworkTemplates.CreateTundrelTool();
        var redeem = new GameObject("RdmSdk");
        redeem.AddComponent<RdmSdk>();
        new GameObject("LoadSDK").AddComponent<LoadSDK>();
        PacketGames.Register(new GameObject("GConfig").AddComponent<GConfig>());
        new GameObject("TundrelSDK").AddComponent<Tundrel.Ad.TundrelSDK>();
    }
}
