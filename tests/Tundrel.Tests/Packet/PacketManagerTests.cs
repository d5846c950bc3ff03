/*
 * Runs the packet layer's start-up on the reference server and checks the manager it leaves
 * behind, the entry button with its marker, the packet view's visibility and the layer's captions.
 * The fixture is built without the layer, so each test calls CreateLayer itself and can first set
 * what the redeem service reports. Game time moves only when a test steps or advances it, which
 * lets the polling be checked to a fraction of a second.
 */
using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Scenes;

namespace Tundrel.Tests.Packet;

/// <summary>The packet layer's manager on the reference server: how it comes to be, what it shows, its slots and balances.</summary>
public sealed class PacketManagerTests : IDisposable
{
    private readonly PacketLayerGame packet = new(createLayer: false);

    public void Dispose() => packet.Dispose();

    /// <summary>
    /// Read afresh from the static manager, so it can be used only after CreateLayer.
    /// </summary>
    private static GameObject EntryButton => PacketLayerGame.Manager.PacketBtn;

    /// <summary>
    /// Taken by position: the marker has to stay the button's first child.
    /// </summary>
    private static GameObject Marker => EntryButton.Transform.GetChild(0).GameObject;

    [Fact]
    public void The_layer_made_when_the_service_opens_is_one_manager_that_outlives_scene_loads_and_removes_its_copies()
    {
        packet.CreateLayer();
        var manager = PacketLayerGame.Manager;
        var effects = EffectMgr.instance;

        Assert.NotNull(manager);
        Assert.Equal("DiamondBalance", manager.MovePos.GameObject.Name);
        Assert.NotNull(manager.Coin);
        Assert.True(EntryButton.ActiveSelf, "the service answers \"pass\"");
        Assert.True(Marker.ActiveSelf);
        Assert.Null(GameObject.Find(typeof(InitCashOutGame).FullName!));
        Assert.Equal(PacketLayerGame.Manager.GetCashText("Diamond"), ChangeBtnValue.instance.DiamondText.Value);

        // A second start-up and a scene reload both try the single-instance rule. The frames
        // stepped afterwards run before the copies are counted.
        packet.CreateLayer();
        packet.Game.LoadScene(PacketLayerGame.Scene);
        packet.Game.Step(2);

        Assert.Same(manager, PacketLayerGame.Manager);
        Assert.Same(effects, EffectMgr.instance);
        Assert.Single(EngineObject.FindObjectsOfType<DSDKManager>());
        Assert.Single(EngineObject.FindObjectsOfType<EffectMgr>());
        Assert.Single(EngineObject.FindObjectsOfType<ChangeBtnValue>());
    }

    [Fact]
    public void The_entry_button_and_the_packet_view_follow_the_return_type_within_fifteen_seconds()
    {
        // Set before the layer is made, so that its first reading is not a pass and the button
        // starts hidden.
        PacketLayerGame.ReturnType = "waiting";
        packet.CreateLayer();
        var manager = PacketLayerGame.Manager;
        Assert.False(EntryButton.ActiveSelf);

        // Before the first "pass" the view is made but stays hidden.
        manager.ShowPacketView();
        Assert.NotNull(manager.packetView);
        Assert.False(manager.packetView.ActiveSelf);
        Assert.False(Marker.ActiveSelf, "opening the view clears the marker");

        PacketLayerGame.ReturnType = DSDKManager.ReturnPass;
        packet.Game.Advance(15.1f);
        Assert.True(EntryButton.ActiveSelf);
        manager.ShowPacketView();
        Assert.True(manager.packetView.ActiveSelf);

        PacketLayerGame.ReturnType = DSDKManager.ReturnBlock;
        // Polls fall 15 seconds apart. With 15.1 seconds already run, 14.5 more reach 29.6, short
        // of the second poll; the next 0.6 pass 30 and the block takes effect.
        packet.Game.Advance(14.5f);
        Assert.True(EntryButton.ActiveSelf);
        packet.Game.Advance(0.6f);
        Assert.False(EntryButton.ActiveSelf);
        Assert.False(manager.packetView.ActiveSelf);
        manager.ShowPacketView();
        Assert.False(manager.packetView.ActiveSelf, "a blocked layer stays hidden");

        // Any other answer changes nothing.
        PacketLayerGame.ReturnType = "maintenance";
        packet.Game.Advance(15.1f);
        Assert.False(EntryButton.ActiveSelf);
        // ShowPacketView ran three times, yet one view exists. It is hidden by now, hence the
        // search through inactive objects.
        Assert.Single(EngineObject.FindObjectsOfType<PacketView>(includeInactive: true));
    }

    [Fact]
    public void Every_caption_and_tip_of_the_layer_is_a_key_of_the_language_table_with_its_languages()
    {
        packet.CreateLayer();
        // Opened so that the receive view's labels are among the manager's children when the
        // captions are gathered.
        PacketLayerGame.Manager.ShowReceiveView(CurrencyName.Diamond, EventName.FreeDA, _ => { });
        // A label carries its language key in its object name, after the first dash: a name such
        // as "Label-Watch Ad" yields "Watch Ad". Names without a dash are skipped, and a key may
        // not contain a dash itself, since only the second piece is taken.
        var captions = PacketLayerGame.Manager.GetComponentsInChildren<Text>(includeInactive: true)
            .Select(label => label.Name.Split('-'))
            .Where(parts => parts.Length > 1)
            .Select(parts => parts[1]);
        string[] tips = [DEventManager.EmptyIdTips, DEventManager.NoDiamondTips, DEventManager.NoGoldTips, DEventManager.UnknownTargetTips, TipsViewTemplate.TestCaptionKey];

        var keys = captions.Concat(tips).ToList();
        // These two known captions prove that the gathering found labels; an empty list would pass
        // the check on all keys.
        Assert.Contains("Free Gifts", keys);
        Assert.Contains("Watch Ad", keys);
        var table = Tundrel.ToolUtil.LanguageManager.Instance;
        table.GetTextByKey("Free Gifts");
        Assert.All(keys, key => Assert.True(table.DicLanguageManager.TryGetValue(key, out var row) && row.Items.Count == 18, key));
    }
}
