namespace Tundrel.ToolUtil;

/// <summary>The payload of a hub message: values in an order fixed per message. No values means no array at all.</summary>
public class MessageEntity
{
    public string Key;
    public object[] Value;

    public MessageEntity(string key, params object[] values)
    {
        Key = key;
        if (values != null && values.Length > 0) Value = values;
    }
}
