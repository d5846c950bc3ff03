/*
 * Checks which UI object receives Escape or Enter when several could. A small scene on two
 * canvases gives each object a handler that logs the question and answers with a fixed yes or no.
 * A test presses a key, steps the game once so the key is dispatched, and reads the shared log to
 * see who was asked, in what order, and where the asking stopped.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

/// <summary>Escape and Enter go to the topmost UI object that takes them, as drawn.</summary>
public class InputCommandKeyTests
{
    private sealed class Taker : Behaviour, ICancelHandler, ISubmitHandler
    {
        /// <summary>
        /// Stays null until Scene.Add assigns it right after placing the object, so a Taker made
        /// any other way needs a list before a key arrives.
        /// </summary>
        public List<string> Asked = null!;
        public bool Takes;

        public bool OnCancel() => Answer("cancel");
        public bool OnSubmit() => Answer("submit");

        private bool Answer(string key)
        {
            // Logged before answering, so handlers that decline appear in the log too.
            Asked.Add($"{key} {Name}");
            return Takes;
        }
    }

    private sealed class Scene
    {
        public readonly List<string> Asked = [];
        public readonly Dictionary<string, Taker> Takers = [];

        /// <summary>Canvas "Top" (sorting order 5, made first) holds T1; canvas "Base" holds B1, then B2 with B2a under it.</summary>
        public Scene()
        {
            var top = UiTestKit.NewCanvas("Top", sortingOrder: 5);
            var bottom = UiTestKit.NewCanvas("Base");
            Add("T1", top, takes: false);
            Add("B1", bottom, takes: true);
            // The inner Add runs first, so B2 exists before its child is placed. As a child, B2a
            // is drawn over B2 and is asked before it.
            Add("B2a", Add("B2", bottom, takes: true), takes: false);
        }

        public Taker Add(string name, Component parent, bool takes)
        {
            var taker = UiTestKit.Place<Taker>(name, parent, Vector2.Zero, new Vector2(10f, 10f));
            (taker.Asked, taker.Takes) = (Asked, takes);
            return Takers[name] = taker;
        }
    }

    [Fact]
    public void Escape_asks_from_the_top_canvas_and_the_last_drawn_object_down_until_one_takes_it()
    {
        using var game = new HeadlessGame();
        var scene = new Scene();

        game.Input.PressKey(Key.Escape);
        game.Step();
        // T1 and B2a decline and B2 accepts, so B1, drawn below them, is not asked.
        Assert.Equal(["cancel T1", "cancel B2a", "cancel B2"], scene.Asked);

        scene.Asked.Clear();
        // Hiding B2 hides its child B2a as well, which leaves B1 as the next to be asked after T1.
        scene.Takers["B2"].GameObject.SetActive(false);
        game.Input.PressKey(Key.Enter);
        game.Step();
        Assert.Equal(["submit T1", "submit B1"], scene.Asked);

        scene.Asked.Clear();
        // Disabling just the component is enough to take it out of the search, though its object
        // remains active.
        scene.Takers["B1"].Enabled = false;
        game.Step();
        game.Input.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(["cancel T1"], scene.Asked);
    }

    [Fact]
    public void A_field_being_edited_keeps_escape_and_enter_to_itself()
    {
        using var game = new HeadlessGame();
        var scene = new Scene();
        var field = UiTestKit.Place<InputField>("Field", scene.Takers["B1"], Vector2.Zero, new Vector2(10f, 10f));
        field.Focus();

        game.Input.PressKey(Key.Enter);
        // Enter is sent both as a command key and as an editing key. The field uses the editing
        // key to end the edit, and the command key must not leak to the takers in that same frame.
        game.Input.PressKey(EditKey.Enter);
        game.Step();
        Assert.False(field.IsFocused);
        Assert.Empty(scene.Asked);

        game.Input.PressKey(Key.Enter);
        game.Step();
        // With the focus gone, the next Enter follows the usual order again and stops at B2.
        Assert.Equal(["submit T1", "submit B2a", "submit B2"], scene.Asked);
    }
}
