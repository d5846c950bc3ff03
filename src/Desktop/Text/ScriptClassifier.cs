/*
 * Sorts codepoints into the scripts that font choice, shaping and line breaking work by. Of tests
 * fixed block ranges first and asks for the Unicode category only when none matches.
 */
using System.Globalization;

namespace Tundrel.Desktop.Text;

public static class ScriptClassifier
{
    /// <summary>
    /// The ranges do not overlap, and they win over the category: a Thai vowel mark or Arabic comma
    /// gets its block's script, not Common. Outside them a Greek letter falls to Latin, while a
    /// digit or combining accent falls to Common.
    /// </summary>
    public static Script Of(int codepoint) => codepoint switch
    {
        >= 0x0400 and <= 0x052F => Script.Cyrillic,
        >= 0x0E00 and <= 0x0E7F => Script.Thai,
        >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE => Script.Arabic,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7FF => Script.Hangul,
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => Script.Kana,
        >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x303F or >= 0x3190 and <= 0x31EF
            or >= 0x3200 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF65 or >= 0xFFE0 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF => Script.Han,
        _ => IsLetter(codepoint) ? Script.Latin : Script.Common,
    };

    /// <summary>Scripts whose every character is a word for line breaking, rather than breaking at spaces.</summary>
    public static bool BreaksAnywhere(Script script) => script is Script.Han or Script.Kana;

    /// <summary>
    /// Covers the five letter categories only, so marks, digits and symbols stay neutral.
    /// </summary>
    private static bool IsLetter(int codepoint) => CharUnicodeInfo.GetUnicodeCategory(codepoint) is
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
        or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter;
}
