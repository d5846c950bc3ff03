using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tundrel.RedeemServer;

/// <summary>
/// The economy the server hands out: the "data" document of the configuration answer, read from a JSON file and
/// checked member by member against what the game's client reads, so that a bad file stops the server at start
/// instead of closing the reward layers on every player's machine.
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
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not JSON ({e.Message})", e);
        }
        try
        {
            return Read(Object(root, "the document"));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }

    private static Economy Read(JsonObject data)
    {
        if (data["returnType"] is not null) Text(data["returnType"], "returnType");
        var currencies = Array(data["mulit_currency"], "mulit_currency");
        if (currencies.Count == 0) throw new InvalidDataException("mulit_currency: no currency");
        var itemValues = new Dictionary<string, Dictionary<string, float>>();
        for (int c = 0; c < currencies.Count; c++)
        {
            string at = $"mulit_currency[{c}]";
            var currency = Object(currencies[c], at);
            string name = Text(currency["currency"], at + ".currency");
            if (name.Length == 0) throw new InvalidDataException(at + ".currency: empty");
            if (itemValues.ContainsKey(name)) throw new InvalidDataException($"{at}.currency: \"{name}\" appears twice");
            Text(currency["is_float"], at + ".is_float");
            itemValues[name] = ReadItems(Array(currency["item_configs"], at + ".item_configs"), at + ".item_configs");
            ReadPopRules(Array(currency["pop_rules"], at + ".pop_rules"), at + ".pop_rules");
            ReadCashRule(Object(currency["cash_rule"], at + ".cash_rule"), at + ".cash_rule");
        }
        return new Economy(data, itemValues);
    }

    private static Dictionary<string, float> ReadItems(JsonArray items, string at)
    {
        var values = new Dictionary<string, float>();
        for (int i = 0; i < items.Count; i++)
        {
            string itemAt = $"{at}[{i}]";
            var item = Object(items[i], itemAt);
            string name = Text(item["item_name"], itemAt + ".item_name");
            if (!values.TryAdd(name, Decimal(item["value"], itemAt + ".value")))
                throw new InvalidDataException($"{itemAt}.item_name: \"{name}\" appears twice");
            var conditions = Array(item["item_conditions"], itemAt + ".item_conditions");
            for (int k = 0; k < conditions.Count; k++)
            {
                string conditionAt = $"{itemAt}.item_conditions[{k}]";
                var condition = Object(conditions[k], conditionAt);
                Text(condition["name"], conditionAt + ".name");
                WholeNumber(condition["param"], conditionAt + ".param");
                Text(condition["op"], conditionAt + ".op");
            }
        }
        return values;
    }

    private static void ReadPopRules(JsonArray rules, string at)
    {
        for (int r = 0; r < rules.Count; r++)
        {
            string ruleAt = $"{at}[{r}]";
            var rule = Object(rules[r], ruleAt);
            Text(rule["name"], ruleAt + ".name");
            Text(rule["pick_condition"], ruleAt + ".pick_condition");
            WholeNumber(rule["param"], ruleAt + ".param");
            foreach (var optional in new[] { "event", "coin_rule_name" })
                if (rule[optional] is not null) Text(rule[optional], $"{ruleAt}.{optional}");
            if (rule["coin_num"] is not null) Decimal(rule["coin_num"], ruleAt + ".coin_num");
        }
    }

    private static void ReadCashRule(JsonObject rule, string at)
    {
        Text(rule["name"], at + ".name");
        var rows = Array(rule["params"], at + ".params");
        for (int p = 0; p < rows.Count; p++)
        {
            string rowAt = $"{at}.params[{p}].param";
            var numbers = Text(Object(rows[p], $"{at}.params[{p}]")["param"], rowAt).Split(',');
            if (numbers.Length != 3 || !numbers.All(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                throw new InvalidDataException(rowAt + ": not three decimal numbers separated by \",\"");
        }
    }

    private static JsonObject Object(JsonNode? node, string at) =>
        node as JsonObject ?? throw new InvalidDataException(at + ": not a JSON object");

    private static JsonArray Array(JsonNode? node, string at) =>
        node as JsonArray ?? throw new InvalidDataException(at + ": not a JSON array");

    private static string Text(JsonNode? node, string at) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : throw new InvalidDataException(at + ": not a string");

    // Numbers travel as strings with a point as decimal separator, whatever the machine's culture.
    private static float Decimal(JsonNode? node, string at) =>
        float.TryParse(Text(node, at), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new InvalidDataException(at + ": not a decimal number");

    private static void WholeNumber(JsonNode? node, string at)
    {
        if (!int.TryParse(Text(node, at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            throw new InvalidDataException(at + ": not a whole number");
    }
}
