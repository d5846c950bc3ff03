using System.Text.Json.Nodes;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>
/// The economy the server hands out: the "data" document of the configuration answer, read from a JSON file and
/// checked as the game's client reads it, so that a bad file stops the server at start instead of closing the
/// reward layers on every player's machine. On top of the format, the file must name each currency and each item
/// of a currency once, and at least one currency.
/// </summary>
public sealed class Economy
{
    private readonly Dictionary<string, Dictionary<string, float>> itemValues;

    private Economy(JsonObject data, Dictionary<string, Dictionary<string, float>> itemValues)
    {
        Data = data;
        this.itemValues = itemValues;
    }

    /// <summary>The file committed with the server: the game's own currencies, items and rules.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "RedeemServer", "economy.json");

    /// <summary>The "data" member of the configuration answer.</summary>
    public JsonObject Data { get; }

    public bool HasCurrency(string currency) => itemValues.ContainsKey(currency);

    /// <summary>The price of item <paramref name="name"/> of <paramref name="currency"/>, or null when there is none.</summary>
    public float? ItemValue(string currency, string name) =>
        itemValues.TryGetValue(currency, out var items) && items.TryGetValue(name, out var value) ? value : null;

    /// <exception cref="InvalidDataException">the file is not a usable economy; the message says where</exception>
    public static Economy Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <exception cref="InvalidDataException">the text is not a usable economy; the message says where</exception>
    public static Economy Parse(string json, string source)
    {
        try
        {
            var data = WireJson.ParseObject(json, "the document");
            return new Economy(data, ItemValues(ConfigurationData.Read(data)));
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }

    private static Dictionary<string, Dictionary<string, float>> ItemValues(ConfigurationData data)
    {
        if (data.Currencies.Count == 0) throw new FormatException("mulit_currency: no currency");
        var values = new Dictionary<string, Dictionary<string, float>>();
        for (int c = 0; c < data.Currencies.Count; c++)
        {
            var currency = data.Currencies[c];
            string at = $"mulit_currency[{c}]";
            if (currency.Currency.Length == 0) throw new FormatException(at + ".currency: empty");
            if (values.ContainsKey(currency.Currency)) throw new FormatException($"{at}.currency: \"{currency.Currency}\" appears twice");
            var items = values[currency.Currency] = new Dictionary<string, float>();
            for (int i = 0; i < currency.Items.Count; i++)
                if (!items.TryAdd(currency.Items[i].Name, currency.Items[i].Value))
                    throw new FormatException($"{at}.item_configs[{i}].item_name: \"{currency.Items[i].Name}\" appears twice");
        }
        return values;
    }
}
