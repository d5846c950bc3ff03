/*
 * Supplies the base sign-in screen with its clock, online counter, reward popups and countdown
 * text, drawing on shared singletons. Both reward openers receive a success action from the base
 * and pass it on to a popup flow. A language message reloads the mark pictures and then renames
 * the days.
 */
using System.Globalization;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's sign-in screen: day rewards in Diamond through the layer's receive view, online rewards in
/// Gold through the wallet's popup, the time left as MM:SS, and mark pictures that follow the language.
/// </summary>
public class SignView : SignViewBase
{
    private string mStr = "", sStr = "";

    /// <summary>
    /// Reads device time until the server has answered, so the value can jump once when the answer
    /// arrives.
    /// </summary>
    protected override DateTime Now => TimestampNetwork.Instance.getDataTimeNetwork();

    protected override TimeSpan OnlineTime => OnlineOften.Instance.GetOnlineOftenTime();

    protected override GameObject Counter => OnlineOften.Instance.GameObject;

    protected override void Start()
    {
        base.Start();
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
        // The listener only hears later changes, so the current language's pictures are loaded
        // here.
        LoadMarkPictures();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
    }

    protected override void ResetCounter() => OnlineOften.Instance.DesInfo();

    protected override void OpenDayReward(Action success)
    {
        var manager = DSDKManager.instance;
        if (manager == null) return;
        // An untaken reward, reported as false, ends without running success.
        manager.ShowReceiveView(CurrencyName.Diamond, EventName.SignDA, taken =>
        {
            if (taken) success();
        });
    }

    /// <summary>
    /// The event name is the enum member's own name, so renaming that member changes the string
    /// passed.
    /// </summary>
    protected override void OpenOnlineReward(Action success)
        => CashOutInstance.Instance.OpenRecvieView(DSDKManager.Gold_Currency, nameof(EventName.OnlineGD), success,
            () => TipsView.Instance.OpenTipsView(NotReachedTips));

    /// <summary>
    /// Each part is padded to two digits: 4 minutes 7 seconds gives "04:07".
    /// </summary>
    protected override string TimeLeftText(TimeSpan left)
    {
        mStr = left.Minutes < 10 ? "0" : "";
        sStr = left.Seconds < 10 ? "0" : "";
        return mStr + left.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + sStr + left.Seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void AmendInitLanguageTool(MessageEntity entity)
    {
        LoadMarkPictures();
        NameDays();
    }

    private void LoadMarkPictures()
    {
        foreach (var mark in _amImg)
        {
            // The object's name is the picture key; marks without an Image are skipped.
            var image = mark.GetComponent<Image>();
            if (image != null) image.Sprite = LanguageMgr.Instance.GetImg(mark.GameObject.Name);
        }
    }
}
