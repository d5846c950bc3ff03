namespace Tundrel.Desktop.Host;

/// <summary>Which redeem server the game talks to: one started in this process, none, or one at an address.</summary>
public sealed record RedeemServerSetting
{
    public const string EmbeddedWord = "embedded";
    public const string OffWord = "off";

    public static readonly RedeemServerSetting Embedded = new(RedeemServerMode.Embedded, null);
    public static readonly RedeemServerSetting Off = new(RedeemServerMode.Off, null);

    private RedeemServerSetting(RedeemServerMode mode, Uri? url)
    {
        Mode = mode;
        Url = url;
    }

    public RedeemServerMode Mode { get; }

    /// <summary>The other server's base address; only for <see cref="RedeemServerMode.Remote"/>.</summary>
    public Uri? Url { get; }

    /// <summary>
    /// "embedded", "off" or an http(s) base address (no query, no credentials: it is logged); null with the reason
    /// when <paramref name="text"/> is none of them.
    /// </summary>
    public static RedeemServerSetting? Parse(string text, out string? problem)
    {
        problem = null;
        if (string.Equals(text, EmbeddedWord, StringComparison.OrdinalIgnoreCase)) return Embedded;
        if (string.Equals(text, OffWord, StringComparison.OrdinalIgnoreCase)) return Off;
        if (Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps)
            && url.Query.Length == 0 && url.Fragment.Length == 0 && url.UserInfo.Length == 0)
            return new RedeemServerSetting(RedeemServerMode.Remote, url);
        problem = $"'{text}' is not {EmbeddedWord}, {OffWord} or an http(s) address without query or credentials";
        return null;
    }

    public override string ToString() => Mode switch
    {
        RedeemServerMode.Embedded => EmbeddedWord,
        RedeemServerMode.Off => OffWord,
        _ => Url!.ToString(),
    };
}
