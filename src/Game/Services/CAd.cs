using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>The one ad facade; it also carries the calls into the device plugin.</summary>
public class CAd
{
    public static readonly CAd instance = new();

    public const string TAG = "Tundrel CAd";

    /// <summary>The device plugin the facade calls; tests put in their own.</summary>
    public static TundrelPlugin TundrelPluginClass = new();

    /// <summary>The ad adapter every screen asks for ads.</summary>
    public CAdBase ad = new CAdVorna();

    /// <summary>True once the store page has been opened for a review in this run.</summary>
    public bool isReview;

    /// <summary>Opens the store page for a review, once per run.</summary>
    public void AskForReviewNow()
    {
        if (isReview) return;
        isReview = true;
        navigateToMarket();
    }

    public void vibrateShort() => TundrelPluginClass.vibrateShort();

    public void navigateToMarket() => TundrelPluginClass.navigateToMarket();

    /// <summary>The device's two-letter country code, empty when unknown.</summary>
    public string getCountry()
    {
        var code = TundrelPluginClass.getCountry();
        LogUtility.instance.Log(TAG + " getCountry " + code);
        return code;
    }
}
