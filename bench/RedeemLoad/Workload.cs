using System.Text.Json.Nodes;
using Tundrel.Protocol;

namespace Tundrel.RedeemLoad;

public enum SubmissionKind
{
    /// <summary>A redeem request of its own: accepted and stored.</summary>
    New,

    /// <summary>Byte for byte the request three places earlier, as a resend is: answered as that one was, not stored again.</summary>
    Copy,

    /// <summary>For an item the economy does not have: refused, not stored.</summary>
    Refused,
}

/// <summary>
/// The enciphered redeem requests of one run: a tenth refused, a fifth copies, the rest new. Every account of a run
/// carries the run's tag, so that runs on one database are told apart.
/// </summary>
public sealed class Workload
{
    private const int CopyDistance = 3;

    private readonly string[] bodies;

    public Workload(BodyCipher cipher, int count, string tag)
    {
        Tag = tag;
        bodies = new string[count];
        for (int n = 0; n < count; n++)
            bodies[n] = Kind(n) == SubmissionKind.Copy
                ? bodies[Original(n)]
                : cipher.Encrypt(Request($"{tag}-player{n}@example.com", Kind(n) == SubmissionKind.Refused ? "Exchange 7" : "Exchange 1").ToJsonString());
    }

    public string Tag { get; }

    public int Count => bodies.Length;

    public string Body(int n) => bodies[n];

    public static SubmissionKind Kind(int n) => n % 10 == 9 ? SubmissionKind.Refused : n % 5 == 3 ? SubmissionKind.Copy : SubmissionKind.New;

    /// <summary>The request that copy <paramref name="n"/> repeats.</summary>
    public static int Original(int n) => n - CopyDistance;

    /// <summary>Whether a stored account belongs to this run.</summary>
    public bool Owns(string account) => account.StartsWith(Tag + "-", StringComparison.Ordinal);

    private static JsonObject Request(string account, string item) => new()
    {
        ["gameId"] = "TundrelCubes",
        ["packageName"] = "com.tundrel.cubes",
        ["system"] = "android",
        ["deviceId"] = account,
        ["idfa"] = "",
        ["cashInfo"] = new JsonObject
        {
            ["amount"] = 10.0,
            ["paypalAccount"] = account,
            ["email"] = account,
            ["itemName"] = item,
            ["itemValue"] = 0.5,
            ["itemCurrency"] = "Gold",
        },
        ["achievement"] = new JsonObject { ["RDM_cash_amount_Gold"] = "10", ["RDM_show_ad_number"] = "4" },
    };
}
