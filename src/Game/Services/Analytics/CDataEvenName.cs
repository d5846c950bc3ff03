/*
 * Holds compile-time texts that callers pass as event names or labels; nothing here runs or keeps
 * state. EventLogAnalytics writes the name it is given unchanged into the "event" field of a JSON
 * line, so editing a text splits the log between old and new names. As constants, the texts are
 * copied into calling code when that is compiled, so a separately built assembly keeps the old
 * text until it is rebuilt. Tundrel.Ad has a class of the same name, so code importing both
 * namespaces must qualify it.
 */
namespace Tundrel.Analytics;

/// <summary>
/// Analytics event names, also used as scene and position labels of ad requests. Each text equals its name,
/// except <see cref="C_P_PP"/>.
/// </summary>
public static class CDataEvenName
{
    /// <summary>
    /// Tundrel.Ad.CDataEvenName repeats this text, C_Replay and C_NextLevel; change both classes
    /// together, or one name gives two different labels.
    /// </summary>
    public const string C_S_PP = "C_S_PP";
    /// <summary>
    /// Logged through this constant, the line holds "event":"C_P_001", so searching the log for
    /// C_P_PP misses it.
    /// </summary>
    public const string C_P_PP = "C_P_001";
    public const string C_Init = "C_Init";
    public const string C_Start = "C_Start";
    public const string C_Play = "C_Play";
    public const string C_Replay = "C_Replay";
    public const string C_NextLevel = "C_NextLevel";
    public const string C_ExitPlay = "C_ExitPlay";
    public const string C_Game_Level_Start = "C_Game_Level_Start";
    public const string C_Game_Level_End = "C_Game_Level_End";
    public const string C_Ad_showAdAnyway = "C_Ad_showAdAnyway";
    public const string C_Ad_Rewarded_WillDidShow = "C_Ad_Rewarded_WillDidShow";
    public const string C_Ad_Rewarded_NoAd = "C_Ad_Rewarded_NoAd";
    public const string C_Ad_Interstitial_NoAd = "C_Ad_Interstitial_NoAd";
    public const string C_Ad_Banner_WillDidShow = "C_Ad_Banner_WillDidShow";
    public const string C_Ad_Banner_WillDidHide = "C_Ad_Banner_WillDidHide";
    public const string C_Ad_Rewarded_Loading = "C_Ad_Rewarded_Loading";
    /// <summary>
    /// The spelling "Succed" is part of the text, here and in the names below, so a log filter must
    /// match it letter for letter.
    /// </summary>
    public const string C_Ad_Rewarded_Load_Succed = "C_Ad_Rewarded_Load_Succed";
    public const string C_Ad_Rewarded_Load_Error = "C_Ad_Rewarded_Load_Error";
    public const string C_Ad_Rewarded_Show_Succed = "C_Ad_Rewarded_Show_Succed";
    public const string C_Ad_Rewarded_Show_Error = "C_Ad_Rewarded_Show_Error";
    public const string C_Ad_Rewarded_Show_NoAd = "C_Ad_Rewarded_Show_NoAd";
    public const string C_Ad_Rewarded_Reward = "C_Ad_Rewarded_Reward";
    public const string C_Ad_Rewarded_Skip = "C_Ad_Rewarded_Skip";
    public const string C_Ad_Rewarded_Clicked = "C_Ad_Rewarded_Clicked";
    public const string C_Ad_Interstitial_Loading = "C_Ad_Interstitial_Loading";
    public const string C_Ad_Interstitial_Load_Succed = "C_Ad_Interstitial_Load_Succed";
    public const string C_Ad_Interstitial_Load_Error = "C_Ad_Interstitial_Load_Error";
    public const string C_Ad_Interstitial_WillDidShow = "C_Ad_Interstitial_WillDidShow";
    public const string C_Ad_Interstitial_Show_Succed = "C_Ad_Interstitial_Show_Succed";
    public const string C_Ad_Interstitial_Show_Error = "C_Ad_Interstitial_Show_Error";
    public const string C_Ad_Interstitial_Show_NoAd = "C_Ad_Interstitial_Show_NoAd";
    public const string C_Ad_Interstitial_Clicked = "C_Ad_Interstitial_Clicked";
    public const string C_Ad_Banner_Loading = "C_Ad_Banner_Loading";
    public const string C_Ad_Banner_Load_Succed = "C_Ad_Banner_Load_Succed";
    public const string C_Ad_Banner_Load_Error = "C_Ad_Banner_Load_Error";
    public const string C_Ad_Banner_Show_Succed = "C_Ad_Banner_Show_Succed";
    public const string C_Ad_Banner_Show_Error = "C_Ad_Banner_Show_Error";
    /// <summary>
    /// Distinct from C_Ad_Banner_WillDidHide, though a search for "DidHide" matches both.
    /// </summary>
    public const string C_Ad_Banner_DidHide = "C_Ad_Banner_DidHide";
}
