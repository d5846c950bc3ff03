using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Packet;

/// <summary>The packet entry button's wiggle after a collected reward: its moves, and its count over restarts.</summary>
public sealed class EntryButtonTests : IDisposable
{
    private readonly MemoryKeyValueStore store = new();
    private HeadlessGame? run;

    public void Dispose()
    {
        run?.Dispose();
        DSDKManager.instance = null;
    }

    /// <summary>A new run on the same store, with a manager whose entry button has its marker.</summary>
    private DSDKManager Start()
    {
        run?.Dispose();
        run = new HeadlessGame(store: store);
        var manager = new GameObject("CommonCanvas").AddComponent<DSDKManager>();
        manager.PacketBtn = new GameObject("PacketBtn");
        manager.PacketBtn.Transform.SetParent(manager.Transform, false);
        new GameObject("Marker").Transform.SetParent(manager.PacketBtn.Transform, false);
        return manager;
    }

    private static GameObject Marker(DSDKManager manager) => manager.PacketBtn.Transform.GetChild(0).GameObject;

    [Fact]
    public void The_button_tips_swings_and_swells_then_stands_upright_with_its_marker()
    {
        var manager = Start();
        var button = manager.PacketBtn.Transform;
        var game = run!;

        manager.FreePacketBtn();
        Assert.False(Marker(manager).ActiveSelf);
        // 0.1 s to tip to 5 degrees, then the first of ten swings ends at −5.
        game.Advance(0.2f);
        Assert.Equal(-5f, Degrees(button), 1);
        game.Advance(0.3f);
        Assert.Equal(1.5f, button.LocalScale.X, 2);
        Assert.False(Marker(manager).ActiveSelf);
        game.Advance(0.8f);
        Assert.Equal(1f, button.LocalScale.X, 3);
        Assert.Equal(0f, Degrees(button), 3);
        Assert.True(Marker(manager).ActiveSelf);
    }

    private static float Degrees(Transform t) => (t.LocalEulerAngles.Z + 540f) % 360f - 180f;

    [Fact]
    public void Three_collected_rewards_over_three_runs_wiggle_the_button_twice_and_each_count_is_stored_at_once()
    {
        var wiggled = new List<bool>();
        for (int runs = 1; runs <= 3; runs++)
        {
            var manager = Start();
            manager.FreePacketBtn();
            wiggled.Add(Tweening.IsTweening(manager.PacketBtn.Transform));
            // Read back before the run ends: a process killed now has lost nothing.
            Assert.Equal(runs, store.GetInt(DSDKManager.FreePacketCountKey));
        }
        Assert.Equal([true, true, false], wiggled);
    }
}
