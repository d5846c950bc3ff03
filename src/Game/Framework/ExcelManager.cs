using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ExcelData;

/// <summary>The language table asset: its rows in table order, kept as JSON with one row per line.</summary>
public class ExcelManager
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        // Keeps the scripts readable in the file; only quotes, backslashes and invisible characters are escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public ExcelItem[] _dataArray = [];

    /// <summary>Reads the asset text; throws <see cref="JsonException"/> when it is not a table.</summary>
    public static ExcelManager FromJson(string json)
        => JsonSerializer.Deserialize<ExcelManager>(json, Json) ?? throw new JsonException("The language table is empty");

    public string ToJson()
    {
        var text = new StringBuilder("{\n  \"_dataArray\": [\n");
        for (int i = 0; i < _dataArray.Length; i++)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(_dataArray[i], Json));
            text.Append(i < _dataArray.Length - 1 ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }
}
