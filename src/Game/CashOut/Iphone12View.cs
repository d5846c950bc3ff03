using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The phone prize entry of the cash-out screen: a phone button that wobbles now and then and opens the prize
/// panel, with the panel and the phone's order form under it. It counts the paid rewarded ads of a placed order
/// and stays away for good once the order is confirmed.
/// </summary>
public class Iphone12View : Behaviour
{
    public const string TAG = "<Tundrel>  Iphone12View";

    private const float WobbleSeconds = 0.5f;

    public Button _iphoneBtn;
    public Iphone12Panel _iphoneView;
    public CurrencyCashView _shoppingView;
    public Vector3 _rotation = new(0f, 0f, 10f);

    private (string Name, DelMessageDelivery Handler)[] _routes = [];

    protected override void Start()
    {
        _routes =
        [
            (CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn),
            (CashOutInfo.SetIphone12View, m => _iphoneBtn.GameObject.SetActive((bool)m.Value[0])),
            (CashOutInfo.OpenShoppingView, _ => OpenShoppingView()),
            (CashOutInfo.AddOrderDeliveryShowAD, _ => _iphoneView.AddOrderAd()),
        ];
        foreach (var (name, handler) in _routes) MessageCenter.AddMsgListener(name, handler);
        _iphoneBtn.OnClick.AddListener(OpenPanel);
        Wobble();
    }

    protected override void OnDestroy()
    {
        foreach (var (name, handler) in _routes) MessageCenter.RemoveMsgListener(name, handler);
    }

    protected override void OnEnable()
    {
        if (Iphone12Panel.Confirmed) GameObject.SetActive(false);
    }

    /// <summary>The phone button's press: the panel opens.</summary>
    public void OpenPanel()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _iphoneView.GameObject.SetActive(true);
    }

    private void OnClickRedeemBtn(MessageEntity _)
    {
        if (_iphoneView.GameObject.ActiveInHierarchy) OpenShoppingView();
    }

    /// <summary>The phone's order form; opening it takes the order event at once, as the form does.</summary>
    private void OpenShoppingView()
    {
        _shoppingView.GameObject.SetActive(true);
        _shoppingView.SetIPhone12RdmItem();
    }

    /// <summary>A shake of the button, again after 2 to 4 whole seconds, for as long as the entry exists.</summary>
    private void Wobble()
    {
        _iphoneBtn.Transform.TweenPunchRotation(_rotation, WobbleSeconds, 10, 1f);
        Invoke(Wobble, WobbleSeconds + GameRandom.Range(2, 5));
    }
}
