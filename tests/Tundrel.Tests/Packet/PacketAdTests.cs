/*
 * Follows one rewarded video from the receive view through CAdVorna to a scripted network, and
 * checks that the reward is paid and the ad counted although the packet view was never opened. The
 * test ends the video itself through PlayVideo, so the state before and after payment can be
 * checked separately.
 */
using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Tests.Ads;

namespace Tundrel.Tests.Packet;

/// <summary>A rewarded video of the receive view through the publisher adapter, on a scripted ad network.</summary>
public sealed class PacketAdTests : IDisposable
{
    private readonly PacketLayerGame packet = new();
    private readonly ScriptedAdNetwork network = new() { RewardedReady = true };

    public PacketAdTests()
    {
        ServicePlatform.AdNetwork = network;
        CAd.instance.ad = new CAdVorna();
    }

    public void Dispose()
    {
        packet.Dispose();
        // ServicePlatform is static, so the scripted network would otherwise stay in place for
        // later tests.
        ServicePlatform.UseDesktopServices();
    }

    [Fact]
    public void A_paid_video_collects_the_reward_first_and_then_counts_into_the_packet_tasks_of_a_view_never_opened()
    {
        var manager = PacketLayerGame.Manager;
        var answers = new List<bool>();
        Assert.True(manager.ShowReceiveView(CurrencyName.Diamond, EventName.MergeDA, answers.Add));
        packet.Game.Advance(0.5f);
        // Confirms the starting point: offering a reward does not make the packet view.
        Assert.Null(manager.packetView);

        manager.receiveView.OnAdGetBtn();
        Assert.Equal(["rewarded MergeDA"], network.Requests);
        network.PlayVideo(paid: true);

        // The video's reward collected before the counters moved, and the counting made the packet view, hidden.
        Assert.Equal(30f, RdmApi.GetCash("Diamond"));
        Assert.Equal(1, RdmApi.GetShowAdNumber());
        Assert.NotNull(PacketView.instance);
        Assert.Same(manager.packetView, PacketView.instance.GameObject);
        Assert.False(manager.packetView!.ActiveSelf);
        packet.Game.Advance(3f);
        Assert.Equal([true], answers);

        manager.ShowPacketView();
        Assert.True(manager.packetView.ActiveSelf);
        // Hidden views are searched too, so a second one made by opening would be found.
        Assert.Single(EngineObject.FindObjectsOfType<PacketView>(includeInactive: true));
    }
}
