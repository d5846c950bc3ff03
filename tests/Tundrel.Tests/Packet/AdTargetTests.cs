using System.Text.Json.Nodes;
using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Tests.Redeem;

namespace Tundrel.Tests.Packet;

/// <summary>
/// A redeem configuration that lacks an ad target: Diamond item 2 without its ad condition, item 4 with two and
/// no item 5. Every task slot still has one entry, and a slot without a target cannot be redeemed.
/// </summary>
public sealed class AdTargetTests : IDisposable
{
    private readonly PacketLayerGame packet = new(economy: Gaps);

    public void Dispose() => packet.Dispose();

    private static void Gaps(JsonObject economy)
    {
        var items = ReferenceServer.Currency(economy, "Diamond")["item_configs"]!.AsArray();
        items[2]!["item_conditions"] = new JsonArray();
        items[4]!["item_conditions"]!.AsArray().Add(new JsonObject { ["name"] = "show_ad_number", ["param"] = "99", ["op"] = ">=" });
        items.RemoveAt(5);
    }

    [Fact]
    public void Each_task_slot_keeps_one_target_and_a_slot_without_one_is_refused_with_a_tip_before_anything_is_spent()
    {
        var manager = PacketLayerGame.Manager;
        manager.SetAdTarget();
        manager.SetAdTarget();

        Assert.Equal([3, 5, DSDKManager.UnknownAdTarget, 10, 15, DSDKManager.UnknownAdTarget], DSDKManager.ADTarget);
        Assert.Equal([false, false, true, false, false, true], Enumerable.Range(0, 6).Select(slot => !DSDKManager.HasAdTarget(slot)));

        PacketLayerGame.Give("Diamond", 5000f);
        PacketLayerGame.Choose("Game2", reward1: 2000f);
        PacketView.ID1 = "player-1";
        manager.PacketBtn.GetComponent<AddBtn>()!.OnClickReedem1();
        packet.Settle();

        Assert.Equal([DEventManager.UnknownTargetTips], PacketLayerGame.Toasts());
        Assert.Equal(5000f, RdmApi.GetCash("Diamond"));
        Assert.Empty(packet.Server.Host.Reviews.All());
    }
}
