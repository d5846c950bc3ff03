using System.Data.Common;
using System.Text;

namespace Tundrel.Protocol;

/// <summary>
/// For records that hold the shared key or a database's connection string: their text shows every member as the
/// compiler prints it, with the key and any password as "***", so neither reaches a log line through a ToString.
/// </summary>
public static class KeyRedaction
{
    public const string Mask = "***";

    /// <summary>What the text shows in place of <paramref name="key"/>: null stays null.</summary>
    public static string? Masked(string? key) => key is null ? null : Mask;

    /// <summary>
    /// <paramref name="connection"/> with the value of every keyword that names a password masked; one that cannot be
    /// read is masked whole, as a password may be what broke it. Null stays null.
    /// </summary>
    public static string? WithoutPasswords(string? connection)
    {
        if (connection is null) return null;
        try
        {
            var parts = new DbConnectionStringBuilder { ConnectionString = connection };
            foreach (var keyword in parts.Keys.Cast<string>().Where(NamesAPassword).ToList()) parts[keyword] = Mask;
            return parts.ConnectionString;
        }
        catch (ArgumentException)
        {
            return Mask;
        }
    }

    /// <summary>"Name { A = 1, B = *** }" from the record's own member printer, called on a copy with the key masked.</summary>
    public static string Print(string typeName, Func<StringBuilder, bool> printMembers)
    {
        var text = new StringBuilder(typeName).Append(" { ");
        if (printMembers(text)) text.Append(' ');
        return text.Append('}').ToString();
    }

    // "Password", "SSL Password", and the short forms some drivers take.
    private static bool NamesAPassword(string keyword) =>
        keyword.Contains("password", StringComparison.OrdinalIgnoreCase) || keyword.Replace(" ", "").ToLowerInvariant() is "pwd" or "psw";
}
