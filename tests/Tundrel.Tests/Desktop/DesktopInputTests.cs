using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Input;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

public class DesktopInputTests
{
    [Theory]
    [InlineData(0f, 0f, 1280, 0f, 1280f)]
    [InlineData(100f, 1280f, 1280, 100f, 0f)]
    [InlineData(360.5f, 200.25f, 1280, 360.5f, 1079.75f)]
    [InlineData(10f, 30f, 600, 10f, 570f)]
    public void Window_points_flip_to_a_bottom_left_origin(float x, float y, int height, float expectedX, float expectedY)
        => Assert.Equal(new Vector2(expectedX, expectedY), RaylibInput.ToScreenPoint(new Vector2(x, y), height));

    /// <summary>
    /// Each poll is the window's held state ('D' or '.'), whether the pointer is over the window ('+' or '-'), then
    /// the raw edges since the last poll ('p' press, 'r' release); polls without raw edges at all are written
    /// with <paramref name="raw"/> false. Each expected entry lists that poll's transitions ('D' down, 'U' up, '-' none).
    /// </summary>
    [Theory]
    [InlineData(true, ".+pr", "DU")]
    [InlineData(true, ".+prpr .+", "DUDU -")]
    [InlineData(true, "D+p D+ D+ .+r", "D - - U")]
    [InlineData(true, ".+p D+ D+ .+ .+r", "D - - - U")]
    [InlineData(true, ".-pr .-", "- -")]
    [InlineData(true, ".-p .+r", "- -")]
    [InlineData(true, "D+p D- .-r", "D - U")]
    [InlineData(true, "D+ D+ D+ .+ .+", "- D - - U")]
    [InlineData(true, ".+p D+r .+", "D U -")]
    [InlineData(false, ".+ D+ D+ .+", "- D - U")]
    [InlineData(false, ".+ .+", "- -")]
    public void Button_transitions_keep_clicks_inside_one_poll_and_follow_the_window_when_raw_edges_miss_one(
        bool raw, string polls, string expected)
    {
        var tracker = new PointerButtonTracker();
        var seen = new List<string>();
        var transitions = new List<PointerTransition>();
        int index = 0;
        foreach (var poll in polls.Split(' '))
        {
            transitions.Clear();
            var position = new Vector2(index++, 0f);
            var edges = poll[2..].Select(c => c == 'p').ToList();
            tracker.Update(poll[0] == 'D', raw ? edges : null, poll[1] == '+', position, transitions);
            Assert.All(transitions, t => Assert.Equal(position, t.Position));
            seen.Add(transitions.Count == 0 ? "-" : string.Concat(transitions.Select(t => t.Down ? "D" : "U")));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    /// <summary>
    /// Strokes: 't' a key that types, 'B' Backspace, 'L' Left; the characters the window queued apart; the events
    /// made, text as typed and keys by name.
    /// </summary>
    [Theory]
    [InlineData("ttBt", "abc", "ab Backspace c")]
    [InlineData("LtLt", "ab", "Left a Left b")]
    [InlineData("ttt", "abc", "abc")]
    [InlineData("BB", "", "Backspace Backspace")]
    [InlineData("ttB", "é", "é Backspace")] // a dead key and a letter make one character
    [InlineData("L", "日本", "Left 日本")] // an input method's text comes with no key the window reports
    [InlineData("tB", "", "Backspace")]
    [InlineData("tLtt", "a😀b", "a Left 😀b")]
    public void Typed_characters_go_back_between_the_editing_keys_as_the_keys_that_type_them_came(string strokes, string characters, string expected)
    {
        var keys = strokes.Select(c => c == 't' ? (EditKeyPress?)null : new EditKeyPress(c == 'B' ? EditKey.Backspace : EditKey.Left)).ToList();
        var codepoints = characters.EnumerateRunes().Select(r => r.Value).ToList();
        var events = new List<InputEvent>();
        TypingOrder.Interleave(keys, codepoints, events);
        Assert.Equal(expected, string.Join(' ', events.Select(e => e.Text ?? e.Edit!.Value.Key.ToString())));
    }

    [Fact]
    public void Every_engine_key_has_its_own_window_key_and_maps_back()
    {
        var windowKeys = KeyMap.AllKeys.Select(KeyMap.ToWindow).ToList();
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, windowKeys);
        Assert.Equal(windowKeys.Count, windowKeys.Distinct().Count());
        foreach (var key in KeyMap.AllKeys) Assert.Equal(key, KeyMap.FromWindow(KeyMap.ToWindow(key)));
    }

    /// <summary>Each row: window key, modifiers held ('s' Shift, 'c' Control), the editing key made ("-": none) and its modifiers.</summary>
    [Theory]
    [InlineData(KeyboardKey.Left, "", "Left", "")]
    [InlineData(KeyboardKey.Left, "s", "Left", "s")]
    [InlineData(KeyboardKey.Right, "sc", "Right", "sc")]
    [InlineData(KeyboardKey.Backspace, "c", "Backspace", "c")]
    [InlineData(KeyboardKey.A, "c", "SelectAll", "")]
    [InlineData(KeyboardKey.A, "", "-", "")]
    [InlineData(KeyboardKey.C, "c", "Copy", "")]
    [InlineData(KeyboardKey.Insert, "c", "Copy", "")]
    [InlineData(KeyboardKey.X, "c", "Cut", "")]
    [InlineData(KeyboardKey.V, "c", "Paste", "")]
    [InlineData(KeyboardKey.V, "cs", "Paste", "")]
    [InlineData(KeyboardKey.Insert, "s", "Paste", "")]
    [InlineData(KeyboardKey.V, "s", "-", "")]
    [InlineData(KeyboardKey.Escape, "s", "Escape", "s")]
    public void Window_keys_and_modifiers_make_editing_keys_and_shortcuts(KeyboardKey key, string held, string edit, string carried)
    {
        static KeyModifiers Modifiers(string s) =>
            (s.Contains('s') ? KeyModifiers.Shift : KeyModifiers.None) | (s.Contains('c') ? KeyModifiers.Control : KeyModifiers.None);
        var made = KeyMap.EditFor(key, Modifiers(held));
        if (edit == "-") Assert.Null(made);
        else Assert.Equal(new EditKeyPress(Enum.Parse<EditKey>(edit), Modifiers(carried)), made);
    }

    [Fact]
    public void Every_editing_key_can_be_made_from_the_keyboard()
    {
        var made = new HashSet<EditKey>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
            foreach (var held in Enum.GetValues<KeyModifiers>())
                if (KeyMap.EditFor(key, held) is EditKeyPress press) made.Add(press.Key);
        Assert.Equal(Enum.GetValues<EditKey>().ToHashSet(), made);
    }
}
