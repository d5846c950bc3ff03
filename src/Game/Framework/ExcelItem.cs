namespace ExcelData;

/// <summary>One row of the language table: cell 0 is the key (the English text), cell k the text in language k.</summary>
public class ExcelItem
{
    public List<string> Items = new();
}
