namespace Tundrel.Desktop.Text;

/// <summary>
/// Regional forms of the CJK fonts; the value is the face's index in the system's CJK font collections.
/// Han characters are drawn in the variant of the current language; Kana always in Japanese, Hangul in Korean.
/// </summary>
public enum CjkVariant
{
    Japanese = 0,
    Korean = 1,
    SimplifiedChinese = 2,
    TraditionalChinese = 3,
    HongKong = 4,
}

public static class CjkVariants
{
    /// <summary>The Han forms a language tag reads best in: Japanese, Korean, Simplified, else Traditional Chinese.</summary>
    public static CjkVariant ForLanguage(string tag) => tag switch
    {
        "ja" => CjkVariant.Japanese,
        "ko" => CjkVariant.Korean,
        "zh-Hans" or "zh-CN" or "zh" => CjkVariant.SimplifiedChinese,
        "zh-HK" => CjkVariant.HongKong,
        _ => CjkVariant.TraditionalChinese,
    };
}
