/*
 * Exercises LanguageTool, which relabels texts and pictures by the names of their objects and
 * colours listed elements by language. In a name, the key follows the first dash, "=" adds a value
 * for the star and "#1" asks for the picture's own size. The tool works when the first frame runs
 * and again on each language change until it is destroyed. The tests therefore store the language,
 * build the objects, step once and then look. Screen.Build supplies a scene with one object for
 * each naming case.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

public sealed class LanguageToolTests : IDisposable
{
    private static readonly Color Gold = new(1f, 0.8f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private readonly TempFolder resources = FixtureResources();

    public void Dispose() => resources.Dispose();

    /// <summary>A screen with a tool on its root; the game has chosen PT before.</summary>
    private sealed class Screen
    {
        public LanguageTool Tool = null!;
        /// <summary>
        /// Filled by Build; the fields are named after the case that each object stands for.
        /// </summary>
        public Text Title = null!, Valued = null!, Hidden = null!, Extra = null!, Plain = null!, Blank = null!, Outside = null!;
        public Image Native = null!, Kept = null!, Fallback = null!, Unknown = null!;

        public static Screen Build(HeadlessGame game)
        {
            var screen = new Screen();
            game.Scenes.Build(() =>
            {
                var root = new GameObject("Screen", typeof(RectTransform), typeof(LanguageTool));
                screen.Tool = root.GetComponent<LanguageTool>()!;
                screen.Title = UiObject<Text>("Title-Play", root.Transform);
                // Key "Level *" with the value 3, which gives "Nível 3" in PT.
                screen.Valued = UiObject<Text>("Tip-Level *=3", root.Transform);
                // A third part after another dash is ignored, so this is the key "Play" again.
                screen.Extra = UiObject<Text>("Title-Play-old", root.Transform);
                // Without a dash there is no key, even though the name itself is one; the text
                // stays untouched.
                screen.Plain = UiObject<Text>("Play", root.Transform);
                // The dash is there but the key is empty, so this text stays untouched as well.
                screen.Blank = UiObject<Text>("Blank-", root.Transform);
                var panel = UiObject<Image>("Panel", root.Transform);
                // Inactive from the start: the tool must also reach what lies below hidden panels.
                panel.GameObject.SetActive(false);
                screen.Hidden = UiObject<Text>("Caption-Play", panel.Transform);
                screen.Native = UiObject<Image>("Icon-go#1", panel.Transform);
                screen.Kept = UiObject<Image>("Icon-go", root.Transform);
                screen.Fallback = UiObject<Image>("Badge-coin", root.Transform);
                screen.Unknown = UiObject<Image>("Badge-none", root.Transform);
                // Starts with a sprite, so that null afterwards proves the tool cleared it for a
                // key without a picture.
                screen.Unknown.Sprite = new Sprite("old", "old.png", 1, 1);
                // Has no parent, so the tool reaches it only through its list of targets.
                screen.Outside = UiObject<Text>("Far-Play");
                screen.Tool._amendTargets.Add(screen.Outside.GameObject);
            });
            return screen;
        }
    }

    [Fact]
    public void Objects_below_the_tool_and_its_targets_are_relabelled_by_name_before_the_first_frame()
    {
        using var game = NewGame(ResourcesIn(resources));
        // Stored before the tool starts. Otherwise the empty country of NewGame would lead to En.
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.PT);
        var screen = Screen.Build(game);
        // A size unlike either picture. Only "Icon-go#1" may shrink to the 4 × 3 of its sprite;
        // "Icon-go" keeps 100 × 100.
        foreach (var image in new[] { screen.Native, screen.Kept }) image.RectTransform!.SizeDelta = new Vector2(100, 100);

        game.Step();

        Assert.Equal("Jogar", screen.Title.Value);
        Assert.Equal("Nível 3", screen.Valued.Value);
        Assert.Equal("Jogar", screen.Hidden.Value);
        Assert.Equal("Jogar", screen.Extra.Value);
        Assert.Equal("Jogar", screen.Outside.Value);
        Assert.Equal("", screen.Plain.Value);
        Assert.Equal("", screen.Blank.Value);
        Assert.Equal(4, screen.Native.Sprite!.Width);
        Assert.Equal(new Vector2(4, 3), screen.Native.RectTransform!.SizeDelta);
        Assert.Equal(4, screen.Kept.Sprite!.Width);
        Assert.Equal(new Vector2(100, 100), screen.Kept.RectTransform!.SizeDelta);
        Assert.NotNull(screen.Fallback.Sprite);
        Assert.Null(screen.Unknown.Sprite);
    }

    [Fact]
    public void A_language_change_relabels_again_until_the_tool_is_destroyed()
    {
        using var game = NewGame(ResourcesIn(resources));
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.PT);
        var screen = Screen.Build(game);
        game.Step();

        LanguageManager.Instance.SetLanguage(LanguageType.ID);
        Assert.Equal("Main", screen.Title.Value);
        // ID has no picture folder, so the 6 wide English picture appears.
        Assert.Equal(6, screen.Native.Sprite!.Width);

        // The destruction is completed by the step. A tool still listening after it would turn the
        // title back to "Jogar".
        EngineObject.Destroy(screen.Tool);
        game.Step();
        LanguageManager.Instance.SetLanguage(LanguageType.PT);
        Assert.Equal("Main", screen.Title.Value);
    }

    [Fact]
    public void A_bare_tool_relabels_every_loaded_object_and_colours_nothing()
    {
        using var game = NewGame(ResourcesIn(resources));
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.PT);
        // Two objects that are easily missed: this one is inactive, and the next is moved out of
        // the scene by DontDestroyOnLoad.
        var hidden = UiObject<Text>("Hidden-Play");
        hidden.GameObject.SetActive(false);
        var lasting = UiObject<Text>("Lasting-Hello");
        EngineObject.DontDestroyOnLoad(lasting.GameObject);
        // The entry names a label and a PT colour, yet the label must stay white because a bare
        // tool skips colouring.
        var entry = new ColorText { Texts = [hidden], PT = Gold };
        // The tool's object has no RectTransform and no children, unlike the screens in the other
        // tests.
        var tool = new GameObject("Bare", typeof(LanguageTool)).GetComponent<LanguageTool>()!;
        tool._colorTexts.Add(entry);

        game.Step();

        Assert.Equal("Jogar", hidden.Value);
        // The PT cell of "Hello" is empty, so the object gets the key; its text was set all the
        // same.
        Assert.Equal("Hello", lasting.Value);
        Assert.Equal(Color.White, hidden.Color);
    }

    /// <summary>
    /// Es, Thai and CN take the English colour; Vi, PT and Kr have their own.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Vi, "Vi")]
    [InlineData(LanguageType.PT, "PT")]
    [InlineData(LanguageType.Kr, "Kr")]
    [InlineData(LanguageType.Es, "En")]
    [InlineData(LanguageType.Thai, "En")]
    [InlineData(LanguageType.CN, "En")]
    public void Labels_outlines_and_pictures_take_the_colour_of_the_language(LanguageType language, string colourOf)
    {
        using var game = NewGame(ResourcesIn(resources));
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)language);
        var root = new GameObject("Screen", typeof(RectTransform), typeof(LanguageTool));
        var label = UiObject<Text>("Label", root.Transform);
        var outline = label.GameObject.AddComponent<Outline>();
        var picture = UiObject<Image>("Picture", root.Transform);
        var entry = new ColorText { Texts = [label], Outlines = [outline], Images = [picture], En = Green, PT = Gold, Vi = Blue, Kr = Blue };
        root.GetComponent<LanguageTool>()!._colorTexts.Add(entry);

        game.Step();

        // The second argument of the case is the name of a ColorText field, read by reflection.
        // Renaming such a field breaks the test only when it runs, not when it is compiled.
        var expected = typeof(ColorText).GetField(colourOf)!.GetValue(entry);
        Assert.Equal(expected, label.Color);
        Assert.Equal(expected, outline.Color);
        Assert.Equal(expected, picture.Color);
    }

    [Fact]
    public void A_copied_screen_colours_its_own_labels()
    {
        using var game = NewGame(ResourcesIn(resources));
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.PT);
        var template = new GameObject("Template", typeof(RectTransform), typeof(LanguageTool));
        var label = UiObject<Text>("Label-Play", template.Transform);
        // The entry points at the template's label. Copying has to redirect it to the label inside
        // the copy.
        template.GetComponent<LanguageTool>()!._colorTexts.Add(new ColorText { Texts = [label], PT = Gold });
        // Switched off before any frame runs, so the template's own tool does not work and its
        // label keeps its colour.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        game.Step();

        var copied = copy.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal(Gold, copied.Color);
        Assert.Equal("Jogar", copied.Value);
        // Gold here would mean that the copy still coloured the template's label.
        Assert.Equal(Color.White, label.Color);
    }
}
