using System.Text.Json.Nodes;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;

using OnlineOften = Tundrel.CashOutGame.OnlineOften;
using SignView = Tundrel.CashOutGame.SignView;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer with its sign-in screen on the reference server, whose time the tests script: the day
/// reward pays Diamond plainly, the layer is allowed so the sign-in button and its online counter run.
/// </summary>
internal sealed class SignLayerGame : IDisposable
{
    /// <param name="pick">How the receive view offers the day reward.</param>
    public SignLayerGame(DateTime networkNow, string pick = "direct")
    {
        Packet = new PacketLayerGame(economy: document => ReferenceServer.Currency(document, "Diamond")["pop_rules"]!.AsArray().Add(new JsonObject
        {
            ["name"] = "event_with_interval", ["event"] = nameof(EventName.SignDA), ["param"] = "0", ["pick_condition"] = pick,
            ["coin_rule_name"] = "fixed_coin", ["coin_num"] = "20",
        }));
        SetNetworkNow(networkNow);
        PacketLayerGame.ReturnType = DSDKManager.ReturnPass;
        PacketLayerGame.Manager.GetReturnType();
        Packet.Game.Step();
    }

    public PacketLayerGame Packet { get; }
    public Platform.Testing.HeadlessGame Game => Packet.Game;

    public static SignView View => PacketLayerGame.Manager.signView.GetComponent<SignView>()!;

    /// <summary>Moves the server's clock and lets the network clock ask it again, as after a restart.</summary>
    public void SetNetworkNow(DateTime local)
    {
        // A request under way (the clock's own first one) would answer with the server's earlier time.
        Packet.Settle();
        Packet.Server.Clock.Now = new DateTimeOffset(local.ToUniversalTime());
        TimestampNetwork.Instance.timestampNetwork = 0;
        TimestampNetwork.Instance.reqTime();
        Packet.RunUntil(() => TimestampNetwork.Instance.timestampNetwork > 0);
    }

    /// <summary>Lets online time pass in frames of a tenth of a second, the track's own pace.</summary>
    public void Pass(TimeSpan time)
    {
        for (long step = 0; step < time.Ticks / TimeSpan.TicksPerSecond * 10; step++) Game.StepBy(TimeSpan.FromSeconds(0.1));
    }

    public void Open()
    {
        PacketLayerGame.Manager.ShowSignView();
        Game.Advance(0.5f);
    }

    public void Close()
    {
        View.GameObject.SetActive(false);
        Game.Step();
    }

    public static GameObject Part(string name) => View.GameObject.GetComponentsInChildren<Transform>(includeInactive: true)
        .First(t => t.GameObject.Name == name).GameObject;

    public static string Button(int day) => "Day" + day;

    /// <summary>Taps the claim button and collects the day reward in the receive view.</summary>
    public void ClaimToday()
    {
        Game.Tap(Part("ClaimBtn"));
        Game.Advance(0.8f);
        Game.Tap(PacketLayerGame.Manager.receiveView.GameObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .First(t => t.GameObject.Name == ReceiveView.GetBtnName).GameObject);
        Game.Advance(3f);
    }

    /// <summary>The calendar as the player reads it: per day "c" claimed, "o" offered, "-" locked; then whether the claim buttons show.</summary>
    public static string Calendar()
    {
        var days = View._signBtns.Select((b, i) => View._locks[i].ActiveSelf ? 'c' : b.Interactable ? 'o' : '-');
        return new string(days.ToArray()) + (View._claimBtn.GameObject.ActiveSelf ? " claim" : "");
    }

    public void Dispose()
    {
        OnlineOften.RemoveInstance();
        CashOutInstance.RemoveInstance();
        Packet.Dispose();
    }
}
