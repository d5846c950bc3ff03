namespace Tundrel.Desktop.Text;

/// <summary>
/// The writing systems our languages need, as far as fonts, shaping and line breaking tell them apart.
/// Alphabets without a script of their own here (Greek and the like) count as Latin: the Latin face draws them.
/// </summary>
public enum Script
{
    /// <summary>Digits, punctuation, spaces and symbols: they take the script of the text around them.</summary>
    Common,
    Latin,
    Cyrillic,
    Thai,
    Arabic,
    /// <summary>Chinese characters, also CJK punctuation and full-width forms, which only CJK fonts carry.</summary>
    Han,
    Kana,
    Hangul,
}
