using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's small balance display: the Diamond and Gold balances of the redeem client, as the wallet
/// formats money. Rewards refresh it when their coins arrive. One display lives across scene loads.
/// </summary>
public class ChangeBtnValue : Behaviour
{
    public static ChangeBtnValue instance;

    public Text GoldText, DiamondText;

    protected override void Awake() => LastingInstance.Claim(ref instance, this);

    protected override void Start()
    {
        UpdateGoldBtn();
        UpdateDiamondBtn();
    }

    public void UpdateGoldBtn() => Show(GoldText, DSDKManager.Gold_Currency);

    public void UpdateDiamondBtn() => Show(DiamondText, DSDKManager.Diamond_Currency);

    private static void Show(Text label, string currency)
    {
        if (label != null && DSDKManager.instance != null) label.Value = DSDKManager.instance.GetCashText(currency);
    }
}
