using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// A headless game with the cash-out layer's root object as the layout builds it: the router and the wallet front
/// on one object, every screen slot wired to a hidden child named after the slot. A slot of a screen type gets
/// that screen switched off, so showing it shows the object alone and the router is tested by itself. The
/// router wakes once the root is switched on, with its slots already in place.
/// </summary>
internal sealed class CashOutRoot : IDisposable
{
    public CashOutRoot(RdmStatus status = RdmStatus.NOT_INIT, params string[] showing)
    {
        MessageCenter.ClearMsgListener();
        // Another test's game may have left its router and its popup behind; this root must be the run's first.
        CashOutManger.CashOutMangerBool = false;
        CashOutManger.CurrencyType = CashOutManger.CurrencyState = null;
        RdmSdk.rdmStatus = status;
        Router = Build(Game, showing);
        Wallet = Router.GetComponent<CashOutInstance>()!;
    }

    public HeadlessGame Game { get; } = new();
    public CashOutManger Router { get; }
    public CashOutInstance Wallet { get; }

    /// <summary>The screen wired into the router's slot <paramref name="slot"/>.</summary>
    public GameObject Screen(string slot) => Screen(Router, slot);

    public static GameObject Screen(CashOutManger router, string slot) => typeof(CashOutManger).GetField(slot)!.GetValue(router) switch
    {
        GameObject screen => screen,
        Component screen => screen.GameObject,
        var other => throw new InvalidOperationException(slot + " holds " + other),
    };

    private static bool IsSlot(System.Reflection.FieldInfo field)
        => field.FieldType == typeof(GameObject) || field.FieldType.IsSubclassOf(typeof(Behaviour));

    /// <summary>A root object with the router, the wallet and a child per screen slot; the named ones start shown.</summary>
    public static CashOutManger Build(HeadlessGame game, params string[] showing)
    {
        var root = new GameObject("CashOut");
        root.SetActive(false);
        var router = root.AddComponent<CashOutManger>();
        root.AddComponent<CashOutInstance>();
        foreach (var slot in typeof(CashOutManger).GetFields().Where(IsSlot))
        {
            var screen = new GameObject(slot.Name);
            screen.Transform.SetParent(root.Transform, false);
            screen.SetActive(showing.Contains(slot.Name));
            if (slot.FieldType == typeof(GameObject))
            {
                slot.SetValue(router, screen);
                continue;
            }
            var component = (Behaviour)screen.AddComponent(slot.FieldType);
            component.Enabled = false;
            slot.SetValue(router, component);
        }
        root.SetActive(true);
        return router;
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetStatics();
    }

    /// <summary>Puts back the statics of the layer, its redeem status and the hub, as every run starts with them.</summary>
    public static void ResetStatics()
    {
        CashOutManger.CashOutBool = false;
        CashOutManger.CashOutMangerBool = false;
        CashOutManger.FormCount = 0;
        CashOutManger.CurrencyType = CashOutManger.CurrencyState = null;
        RdmSdk.rdmStatus = RdmStatus.NOT_INIT;
        MessageCenter.ClearMsgListener();
    }
}
