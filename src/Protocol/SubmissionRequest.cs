using System.Text.Json.Nodes;

namespace Tundrel.Protocol;

/// <summary>
/// One redeem request ("review") as the client sends it: who asks, the balance the client holds of the item's
/// currency, the payout entries, the item, and the client's counters and balances. The server cannot check the
/// balance: the protocol sends it and keeps no ledger.
/// </summary>
public sealed record SubmissionRequest
{
    /// <summary>The item name of a request for a currency's whole balance.</summary>
    public const string AllAmountItem = "AllAmount";

    /// <summary>Longest text accepted for any single member; a payout address is far shorter.</summary>
    public const int MaxTextLength = 512;

    public required string GameId { get; init; }
    public required string PackageName { get; init; }
    public required string System { get; init; }
    public required string DeviceId { get; init; }
    public required string Idfa { get; init; }
    public required double Balance { get; init; }
    public required string Account { get; init; }
    public required string Email { get; init; }
    public required string ItemName { get; init; }
    public required double ItemValue { get; init; }
    public required string ItemCurrency { get; init; }

    /// <summary>The counters and balances, by their store keys, in the client's order.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Achievement { get; init; }

    /// <summary>The request as it travels, members in the client's order.</summary>
    public JsonObject ToJson() => new()
    {
        ["gameId"] = GameId,
        ["packageName"] = PackageName,
        ["system"] = System,
        ["deviceId"] = DeviceId,
        ["idfa"] = Idfa,
        ["cashInfo"] = new JsonObject
        {
            ["amount"] = Balance,
            ["paypalAccount"] = Account,
            ["email"] = Email,
            ["itemName"] = ItemName,
            ["itemValue"] = ItemValue,
            ["itemCurrency"] = ItemCurrency,
        },
        ["achievement"] = AchievementToJson(),
    };

    /// <summary>The "achievement" member: an object of strings.</summary>
    public JsonObject AchievementToJson()
    {
        var achievement = new JsonObject();
        foreach (var (key, value) in Achievement) achievement[key] = value;
        return achievement;
    }

    /// <exception cref="FormatException">the request breaks the format; the message names the member</exception>
    public static SubmissionRequest Read(JsonObject body)
    {
        var cash = WireJson.Object(body["cashInfo"], "cashInfo");
        var achievement = WireJson.Object(body["achievement"], "achievement")
            .Select(member => KeyValuePair.Create(member.Key, WireJson.String(member.Value, "achievement." + member.Key)))
            .ToList();
        var request = new SubmissionRequest
        {
            GameId = Text(body, "gameId"),
            PackageName = Text(body, "packageName"),
            System = Text(body, "system"),
            DeviceId = Text(body, "deviceId"),
            Idfa = Text(body, "idfa"),
            Balance = WireJson.Number(cash["amount"], "amount"),
            Account = Text(cash, "paypalAccount"),
            Email = Text(cash, "email"),
            ItemName = Text(cash, "itemName"),
            ItemValue = WireJson.Number(cash["itemValue"], "itemValue"),
            ItemCurrency = Text(cash, "itemCurrency"),
            Achievement = achievement,
        };
        if (request.Account.Trim().Length == 0) throw new FormatException("paypalAccount: empty");
        return request;
    }

    private static string Text(JsonObject owner, string name)
    {
        var text = WireJson.String(owner[name], name);
        return text.Length <= MaxTextLength ? text : throw new FormatException($"{name}: longer than {MaxTextLength} characters");
    }
}
