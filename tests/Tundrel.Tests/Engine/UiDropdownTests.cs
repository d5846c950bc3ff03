using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Engine;

public class UiDropdownTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessGame Game = new();
        public readonly Dropdown Dropdown;
        public readonly Text Caption;
        public readonly List<int> Changes = new();

        public Fixture()
        {
            var canvas = NewCanvas();
            Place<Image>("Background", canvas, Vector2.Zero, new Vector2(720, 1280));
            Dropdown = Place<Dropdown>("Language", canvas, new Vector2(100, 800), new Vector2(300, 80));
            Dropdown.GameObject.AddComponent<Image>();
            Caption = Place<Text>("Caption", Dropdown, Vector2.Zero, new Vector2(300, 80));
            Caption.FontSize = 30;
            Caption.RaycastTarget = false;
            Dropdown.CaptionText = Caption;
            Dropdown.ItemHeight = 50;
            Dropdown.AddOptions("English", "Deutsch", "日本語");
            Dropdown.OnValueChanged.AddListener(Changes.Add);
        }

        /// <summary>The screen point in the middle of list item <paramref name="index"/> (the list hangs below the dropdown).</summary>
        public Vector2 ItemPoint(int index) => new(250, 800 - 25 - 50 * index);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Value_is_clamped_shown_in_the_caption_and_notified_only_on_change()
    {
        using var f = new Fixture();
        Assert.Equal("English", f.Caption.Value);

        f.Dropdown.Value = 2;
        Assert.Equal("日本語", f.Caption.Value);
        f.Dropdown.Value = 7;
        Assert.Equal(2, f.Dropdown.Value);
        f.Dropdown.Value = -3;
        Assert.Equal(0, f.Dropdown.Value);
        f.Dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Deutsch", f.Caption.Value);
        Assert.Equal([2, 0], f.Changes);

        f.Dropdown.Options.RemoveRange(1, 2);
        f.Dropdown.RefreshShownValue();
        Assert.Equal(0, f.Dropdown.Value);
        Assert.Equal("English", f.Caption.Value);
        f.Dropdown.ClearOptions();
        Assert.Equal("", f.Caption.Value);
    }

    [Fact]
    public void Clicking_shows_a_list_of_real_buttons_and_choosing_one_sets_the_value_and_hides_it()
    {
        using var f = new Fixture();
        ClickAt(new Vector2(250, 840));
        Assert.True(f.Dropdown.IsShown);
        var list = f.Dropdown.ShownList!;
        Assert.Equal(3, list.GetComponentsInChildren<Button>().Count);
        Assert.Equal(["English", "Deutsch", "日本語"], list.GetComponentsInChildren<Text>().Select(t => t.Value));
        Assert.All(list.GetComponentsInChildren<Text>(), t => Assert.Equal(30, t.FontSize));
        UiLayoutTests.AssertRect(new Rect(100, 650, 300, 150), Canvas.ScreenRectOf(list.RectTransform!));

        ClickAt(f.ItemPoint(2));

        Assert.False(f.Dropdown.IsShown);
        Assert.Equal(2, f.Dropdown.Value);
        Assert.Equal("日本語", f.Caption.Value);
        Assert.Equal([2], f.Changes);
        Assert.Equal("Background", Names(Hits(f.ItemPoint(2))));
        f.Game.Step();
        Assert.True(list == null);
    }

    [Fact]
    public void A_second_click_or_a_click_elsewhere_hides_the_list_without_choosing()
    {
        using var f = new Fixture();
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        Assert.False(f.Dropdown.IsShown);

        f.Dropdown.Show();
        ClickAt(new Vector2(600, 200));
        Assert.False(f.Dropdown.IsShown);
        Assert.Empty(f.Changes);

        f.Dropdown.Interactable = false;
        f.Dropdown.OnPointerClick(Pointer(Vector2.Zero));
        Assert.False(f.Dropdown.IsShown);
    }

    [Fact]
    public void A_later_sibling_does_not_cover_the_shown_list()
    {
        using var f = new Fixture();
        Place<Image>("Cover", f.Dropdown.Transform.Parent!, Vector2.Zero, new Vector2(720, 1280));
        f.Dropdown.Show();

        ClickAt(f.ItemPoint(1));

        Assert.Equal(1, f.Dropdown.Value);
        Assert.Equal("Cover", Hits(f.ItemPoint(1))[0].Name); // the list is gone again
    }
}
