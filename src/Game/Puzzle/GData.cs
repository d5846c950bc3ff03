using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// How one packet game is presented: its pictures, text colours, the two rewards and the two Gold-for-Diamond
/// exchanges. The packet task view overwrites the amounts and six of the pictures from the redeem service.
/// </summary>
public class GData
{
    public string GameName;
    public Sprite GameSprite, GameBgSprite, RectBg, BtnSprite;
    public Color BtnTextColor, PlaceholderColor, InputTextColor, SmallCountColor, DiamondTextColor, CountDownTextColor;

    public Sprite rewardIcon1;
    public string rewardCount1;
    public Sprite rewardSmallIcon1;
    public float rewardNum1;
    /// <summary>Localization key of the first reward's entry tip.</summary>
    public string EnterTips1;

    public Sprite rewardIcon2;
    public string rewardCount2;
    public Sprite rewardSmallIcon2;
    public float rewardNum2;
    public string EnterTips2;

    public float DiamondNum1, CoinNum1, DiamondNum2, CoinNum2;
}
