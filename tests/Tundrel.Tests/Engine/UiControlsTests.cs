/*
 * Checks buttons, toggles and their events by calling the pointer handlers directly, so the state
 * rules are tested on the controls themselves and not on hit testing. Place, NewCanvas and Pointer
 * come from the statically imported UiTestKit and build a control on a canvas and the event passed
 * to it. The tests then look at what a click or press leads to: listeners called, tint on the
 * target graphic, or checkmark visibility. The last test covers copies made from a template, whose
 * listeners must act on the copy.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiControlsTests
{
    [Fact]
    public void A_button_clicks_only_while_active_enabled_and_interactable()
    {
        using var game = new HeadlessGame();
        var button = Place<Button>("Play", NewCanvas(), Vector2.Zero, new Vector2(100, 50));
        int clicks = 0;
        // A named function rather than a lambda, so that RemoveListener can be given an equal
        // delegate later.
        void Count() => clicks++;
        button.OnClick.AddListener(Count);

        button.OnPointerClick(Pointer(Vector2.Zero));
        Assert.Equal(1, clicks);

        // Each of the three conditions is switched off alone and restored before the next, so
        // every blocked click has a single cause. The count must still be 1 afterwards.
        button.Interactable = false;
        button.OnPointerClick(Pointer(Vector2.Zero));
        button.Interactable = true;
        button.Enabled = false;
        button.OnPointerClick(Pointer(Vector2.Zero));
        button.Enabled = true;
        button.GameObject.SetActive(false);
        button.OnPointerClick(Pointer(Vector2.Zero));
        button.GameObject.SetActive(true);
        Assert.Equal(1, clicks);

        // Counts again, which shows that the earlier switches left nothing blocked; the click
        // after the removal does not.
        button.OnPointerClick(Pointer(Vector2.Zero));
        button.OnClick.RemoveListener(Count);
        button.OnPointerClick(Pointer(Vector2.Zero));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_the_event_runs()
    {
        using var game = new HeadlessGame();
        var click = new UiEvent();
        var calls = new List<string>();
        // Removes itself in the middle of Invoke. The listener behind it must still be called in
        // that same round, which would fail if the removal shifted a list being walked by index.
        void Once() { calls.Add("once"); click.RemoveListener(Once); }
        click.AddListener(Once);
        click.AddListener(() => calls.Add("always"));

        click.Invoke();
        click.Invoke();
        Assert.Equal(["once", "always", "always"], calls);

        click.RemoveAllListeners();
        click.Invoke();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Colour_tint_shows_pressed_and_disabled_states_on_the_target_graphic()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var button = Place<Button>("B", canvas, Vector2.Zero, new Vector2(100, 50));
        var image = button.GameObject.AddComponent<Image>();
        button.TargetGraphic = image;
        image.Color = new Color(1f, 0.5f, 0f);
        var colors = button.Colors;

        button.OnPointerDown(Pointer(Vector2.Zero));
        Assert.Equal(colors.Pressed, image.Tint);
        // The drawn colour is the graphic's own colour multiplied by the tint: 1 and 0.5 times
        // 0.784 give 0.784 and 0.392. The image's Color is not overwritten.
        Assert.Equal(new Color(0.784f, 0.392f, 0f), image.DrawColor);
        button.OnPointerUp(Pointer(Vector2.Zero));
        Assert.Equal(colors.Normal, image.Tint);

        // The tint changes as soon as the property is set, without a pointer event, and a press on
        // the disabled button must not replace it.
        button.Interactable = false;
        Assert.Equal(colors.Disabled, image.Tint);
        button.OnPointerDown(Pointer(Vector2.Zero));
        Assert.Equal(colors.Disabled, image.Tint);

        button.Transition = SelectionTransition.None;
        // Without a transition the tint returns to white, which leaves the graphic's colour as it
        // is, even though the button is still disabled.
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void A_button_tints_a_graphic_of_its_own_object_when_none_is_set()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("B", typeof(RectTransform), typeof(Button));
        var button = go.GetComponent<Button>()!;
        // The image is added after the button, so the fallback cannot depend on a graphic being
        // there when the button was created.
        var image = go.AddComponent<Image>();
        Assert.Same(image, button.TargetGraphic);
        button.OnPointerDown(Pointer(Vector2.Zero));
        Assert.Equal(button.Colors.Pressed, image.Tint);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        var toggle = Place<Toggle>("Sound", canvas, Vector2.Zero, new Vector2(50, 50));
        var check = Place<Image>("Check", toggle, Vector2.Zero, new Vector2(50, 50));
        // The toggle is off, so assigning the checkmark must hide it at once, before any click.
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.False(check.Enabled);

        toggle.OnPointerClick(Pointer(Vector2.Zero));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // Already on, so this raises no event. The silent setter then updates the checkmark but
        // skips the listeners, leaving one entry in the list.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        Assert.Equal([true], seen);
    }

    [Fact]
    public void Instantiated_controls_have_their_own_listeners_bound_to_their_own_objects()
    {
        using var game = new HeadlessGame();
        var canvas = NewCanvas();
        game.Scenes.RegisterTemplate("Prefabs/Panel", () =>
        {
            var panel = new GameObject("Panel", typeof(RectTransform), typeof(ClickCounter));
            var button = new GameObject("Close", typeof(RectTransform), typeof(Image), typeof(Button));
            button.Transform.SetParent(panel.Transform, false);
            // Bound to the counter on the template's panel. In each copy the listener has to point
            // at that copy's counter, or clicks would be counted on the template.
            button.GetComponent<Button>()!.OnClick.AddListener(panel.GetComponent<ClickCounter>()!.Count);
            return panel;
        });
        var template = game.Scenes.LoadTemplate("Prefabs/Panel")!;
        var first = EngineObject.Instantiate(template, canvas.Transform);
        var second = EngineObject.Instantiate(template, canvas.Transform);
        var firstButton = first.GetComponentInChildren<Button>()!;
        int extra = 0;
        // Added to the first copy only. The listener counts of the second copy and the template
        // must stay at 1, so the listener list cannot be shared.
        firstButton.OnClick.AddListener(() => extra++);

        firstButton.OnPointerClick(Pointer(Vector2.Zero));

        Assert.Equal(1, first.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, second.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(1, extra);
        Assert.Equal(1, second.GetComponentInChildren<Button>()!.OnClick.ListenerCount);
        Assert.Equal(1, template.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.ListenerCount);
    }

    /// <summary>
    /// Counts clicks through a method on a component, giving the listener a target inside the
    /// copied hierarchy that can be told apart for each copy.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks { get; private set; }
        public void Count() => Clicks++;
    }
}
