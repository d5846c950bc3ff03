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
