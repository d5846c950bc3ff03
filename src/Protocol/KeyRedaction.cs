using System.Text;

namespace Tundrel.Protocol;

/// <summary>
/// For records that hold the shared key: their text shows every member as the compiler prints it, with the key as
/// "***", so the key never reaches a log line through a record's ToString.
/// </summary>
public static class KeyRedaction
{
    public const string Mask = "***";

    /// <summary>What the text shows in place of <paramref name="key"/>: null stays null.</summary>
    public static string? Masked(string? key) => key is null ? null : Mask;

    /// <summary>"Name { A = 1, B = *** }" from the record's own member printer, called on a copy with the key masked.</summary>
    public static string Print(string typeName, Func<StringBuilder, bool> printMembers)
    {
        var text = new StringBuilder(typeName).Append(" { ");
        if (printMembers(text)) text.Append(' ');
        return text.Append('}').ToString();
    }
}
