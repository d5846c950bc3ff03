using System.Text;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>
/// Puts a frame's typed characters back between its editing keys. The window queues key presses and characters
/// apart; each key that types made the next character, so the characters are handed out as those keys come. What
/// no key accounts for (a dead key's or an input method's text) comes after the keys, where all of it came before.
/// </summary>
internal static class TypingOrder
{
    /// <param name="strokes">The frame's key presses in order: null for a key that types, else the editing key it makes.</param>
    /// <param name="characters">The frame's characters in order, one code point each.</param>
    public static void Interleave(IReadOnlyList<EditKeyPress?> strokes, IReadOnlyList<int> characters, List<InputEvent> into)
    {
        int next = 0, owed = 0;
        for (int i = 0; i < strokes.Count; i++)
        {
            if (strokes[i] is not EditKeyPress edit)
            {
                owed++;
                continue;
            }
            next = AddText(characters, next, Math.Min(owed, characters.Count - next), into);
            owed = 0;
            into.Add(InputEvent.Key(edit));
        }
        AddText(characters, next, characters.Count - next, into);
    }

    private static int AddText(IReadOnlyList<int> characters, int from, int count, List<InputEvent> into)
    {
        if (count == 0) return from;
        var text = new StringBuilder();
        for (int i = from; i < from + count; i++) text.Append(char.ConvertFromUtf32(characters[i]));
        into.Add(InputEvent.Typed(text.ToString()));
        return from + count;
    }
}
