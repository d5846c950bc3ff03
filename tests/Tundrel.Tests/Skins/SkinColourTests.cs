/*
 * Checks how cubes get their colours: the six-colour palette, the gradient between two
 * neighbouring colours, and the arrow colour drawn on top. The state under test sits in two
 * statics of SkinManager, Color_index (which pair) and Color_Lerp (how far along it), so tests set
 * them by hand or let a scene load and a build move them. SkinGame resets the index and loads the
 * scene once, which leaves the pair 1 to 2 in force when a test body starts. The palette test
 * needs no game and measures CubePalette directly in CIELAB.
 */
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Tests.Skins;

public class SkinColourTests
{
    /// <summary>
    /// A skin may paint a child model rather than the cube's root, so the material is read from
    /// Color_model where it is set and from the cube's own object otherwise.
    /// </summary>
    private static Material ColouredMaterial(Cube_ cube)
        => (cube.Color_model != null ? cube.Color_model : cube.GameObject).GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// Palette colours run from 0 to 255 while material colours run from 0 to 1; without this step
    /// a comparison with a material, or a call to Lab, would be off by a factor of 255.
    /// </summary>
    private static Color Scaled(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    [Fact]
    public void The_palette_position_moves_on_at_every_load_of_the_game_scene_through_all_six_colours()
    {
        using var skins = new SkinGame();
        // Already 1 here: the SkinGame constructor sets the index to 0 and its scene load moves it
        // on once. Six more loads give 2, 3, 4, 5, 0, 1, which includes the wrap after 5.
        var seen = new List<int> { SkinManager.Color_index };
        for (int load = 0; load < 6; load++)
        {
            skins.Game.LoadScene(SkinGame.Scene);
            seen.Add(SkinManager.Color_index);
        }
        Assert.Equal([1, 2, 3, 4, 5, 0, 1], seen);
        Assert.Equal(0f, SkinManager.Color_Lerp);
    }

    /// <summary>
    /// Position 5 pairs the last colour with the first. Positions past the palette, 6 and 9, both
    /// fall back to the pair 0 and 1 rather than wrapping, since 9 modulo 6 would have given 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 5, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(9, 0, 1)]
    public void The_gradient_runs_between_the_pair_at_the_palette_position(int position, int first, int second)
    {
        using var skins = new SkinGame();
        var colours = SkinGame.Manager.colors;
        Assert.Equal(CubePalette.Colours, colours);
        SkinManager.Color_index = position;

        SkinManager.Color_Lerp = 0f;
        Assert.Equal(colours[first], SkinGame.Manager.GetSkinChangeColor());
        // A value past the end must behave like 1, so 1.7 yields exactly the second colour and
        // nothing beyond it.
        SkinManager.Color_Lerp = 1.7f;
        Assert.Equal(colours[second], SkinGame.Manager.GetSkinChangeColor());
    }

    [Fact]
    public void Each_cube_built_takes_the_next_point_of_the_gradient_and_arrows_that_stand_out_on_it()
    {
        using var skins = new SkinGame();
        skins.Build(SkinGame.Row(3));

        var colours = SkinGame.Manager.colors;
        var cubes = SkinGame.Cubes();
        for (int n = 0; n < cubes.Count; n++)
        {
            var material = ColouredMaterial(cubes[n]);
            // Cube n sits at 0.03 times n, so the first has the pure start colour, the second 0.03
            // and the third 0.06. The value is read before it is advanced, which is why it stands
            // at 0.09 after three cubes.
            var expected = Scaled(Color.Lerp(colours[1], colours[2], 0.03f * n));
            Assert.Equal(expected.R, material.Color.R, 4);
            Assert.Equal(expected.G, material.Color.G, 4);
            Assert.Equal(expected.B, material.Color.B, 4);
            Assert.Equal(ArrowInk.On(material.Color), material.MarkColor);
        }
        Assert.Equal(0.09f, SkinManager.Color_Lerp, 5);
        // Every cube has a material of its own; the template keeps its own.
        Assert.Equal(3, cubes.Select(ColouredMaterial).Distinct().Count());
        Assert.DoesNotContain(ColouredMaterial(Resources.Load<GameObject>(SkinTemplates.PathOf(0))!.GetComponent<Cube_>()!), cubes.Select(ColouredMaterial));
    }

    [Fact]
    public void A_single_colour_template_keeps_its_material_and_leaves_the_gradient_where_it_stands()
    {
        // The choice is saved before the scene loads, through the constructor's callback, so the
        // scene comes up with skin 2 in force.
        using var skins = new SkinGame(() => Prefs.SetInt(SkinManager.SkinNowKey, 2));
        var template = Resources.Load<GameObject>(SkinTemplates.PathOf(2))!.GetComponent<Cube_>()!;
        Assert.True(template.Single_Color);
        // An arbitrary value other than 0, so that both a reset and an advance by the four cubes
        // would show up.
        SkinManager.Color_Lerp = 0.21f;

        skins.Build(SkinGame.Row(4));

        Assert.Equal(0.21f, SkinManager.Color_Lerp);
        // Same instance, not merely equal colour: cubes of such a skin share the template's
        // material, unlike gradient cubes, which get one apiece.
        Assert.All(SkinGame.Cubes(), c => Assert.Same(ColouredMaterial(template), ColouredMaterial(c)));
    }

    [Fact]
    public void A_template_off_the_gradient_takes_the_middle_of_the_pair()
    {
        using var skins = new SkinGame();
        // Works on an instance because the next line changes a flag, which on the loaded template
        // would carry over to cubes made from it later.
        var cube = EngineObject.Instantiate(Resources.Load<GameObject>(SkinTemplates.PathOf(1))!).GetComponent<Cube_>()!;
        cube.Change_Color = false;
        SkinManager.Color_Lerp = 0.1f;

        cube.Create_Skin();

        // Create_Skin overwrites the shared position with 0.5 instead of stepping on from 0.1, so
        // the middle of the pair is also where the static is left.
        Assert.Equal(0.5f, SkinManager.Color_Lerp);
        Assert.Equal(Scaled(Color.Lerp(SkinGame.Manager.colors[1], SkinGame.Manager.colors[2], 0.5f)), ColouredMaterial(cube).Color);
    }

    /// <summary>
    /// Soft tones beside the logo, not harsh primaries, grey or olive mud: every point of every gradient is light,
    /// of moderate colourfulness and no yellow-green (CIELAB), and each colour is clearly apart from the next in the
    /// cycle, which is also the colour the next level starts from.
    /// </summary>
    [Fact]
    public void Every_gradient_is_soft_and_neighbours_in_the_cycle_are_clearly_apart()
    {
        var palette = CubePalette.Colours;
        Assert.Equal(6, palette.Count);
        for (int n = 0; n < palette.Count; n++)
        {
            // The modulo closes the cycle: for n = 5 the neighbour is colour 0.
            var next = palette[(n + 1) % palette.Count];
            for (int step = 0; step <= 10; step++)
            {
                // Samples eleven points per pair, both ends included, because a mix of two
                // acceptable colours can still turn out dull or greenish in between.
                var (lightness, a, b) = Lab(Scaled(Color.Lerp(palette[n], next, step / 10f)));
                float chroma = MathF.Sqrt(a * a + b * b);
                // Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder maps that
                // to 0 to 360, so -90 becomes 270 and the range check below needs no negative
                // case.
                float hue = (MathF.Atan2(b, a) * 180f / MathF.PI + 360f) % 360f;
                string where = $"pair {n} at {step / 10f}: lightness {lightness:0}, chroma {chroma:0}, hue {hue:0}";
                Assert.True(lightness >= 65f && chroma is >= 15f and <= 65f, where);
                Assert.False(hue is > 95f and < 140f, where);
            }
            var (l1, a1, b1) = Lab(Scaled(palette[n]));
            var (l2, a2, b2) = Lab(Scaled(next));
            // Straight-line distance in CIELAB, where equal distances look roughly equally
            // different; the same sum over raw RGB would not match what the eye sees.
            float apart = MathF.Sqrt(Square(l1 - l2) + Square(a1 - a2) + Square(b1 - b2));
            Assert.True(apart >= 30f, $"colours {n} and {(n + 1) % palette.Count} differ by only {apart:0.0}");
        }
    }

    private static float Square(float x) => x * x;

    /// <summary>CIELAB of a display colour under daylight (D65).</summary>
    private static (float L, float A, float B) Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Expects channels from 0 to 1. The divisors are the white point, so white (1, 1, 1) gives
        // x, y and z of about 1 and hence L = 100 with a and b near 0. The y weights already add
        // up to 1 and need no divisor.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));

        // The cube root is replaced by a straight line near black, where its slope would grow
        // without bound; at t = 0 this gives 16/116, which makes L exactly 0.
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
        // Undoes the sRGB transfer curve, since the matrix above holds for linear light and not
        // for display values.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    [Fact]
    public void Arrows_contrast_with_every_colour_of_every_gradient_on_every_coloured_skin()
    {
        using var skins = new SkinGame();
        for (int skin = 0; skin < SkinTemplates.Count; skin++)
        {
            var template = Resources.Load<GameObject>(SkinTemplates.PathOf(skin))!.GetComponent<Cube_>()!;
            if (template.Single_Color)
            {
                var own = ColouredMaterial(template);
                // A single-colour skin has no gradient to walk, so its stored pair of colours is
                // measured once, without shading and against a lower limit than the gradient
                // skins.
                Assert.True(ArrowInk.Contrast(own.Color, own.MarkColor) >= 4f, $"skin {skin}");
                continue;
            }
            for (int position = 0; position < 6; position++)
            for (float t = 0f; t <= 1f; t += 0.1f)
            {
                SkinManager.Color_index = position;
                SkinManager.Color_Lerp = t;
                var cube = EngineObject.Instantiate(template.GameObject).GetComponent<Cube_>()!;
                cube.Create_Skin();
                var material = ColouredMaterial(cube);
                // Contrast is judged on the face as lit, not on the raw material colour: both
                // shares scale the colour, and channels are capped at 1, so 0.9 at a shade of 1.2
                // counts as 1 and not 1.08.
                float shade = cube.Face_shade + cube.Emission_share;
                var seen = new Color(MathF.Min(1f, material.Color.R * shade), MathF.Min(1f, material.Color.G * shade), MathF.Min(1f, material.Color.B * shade));
                float contrast = ArrowInk.Contrast(seen, material.MarkColor);
                Assert.True(contrast >= 4.5f, $"skin {skin}, pair {position}, t {t}: contrast {contrast}");
                EngineObject.Destroy(cube.GameObject);
            }
        }
    }

    [Fact]
    public void Without_a_skin_manager_the_board_is_built_from_the_plain_cube_in_its_own_colour()
    {
        using var skins = new SkinGame();
        EngineObject.Destroy(SkinGame.Manager);
        // A frame passes between destroying the manager and building, so the board is built with
        // the manager gone.
        skins.Game.Step();
        skins.Build(SkinGame.Row(2));

        var plain = Resources.Load<GameObject>(BoardTemplates.Cube)!.GetComponent<MeshRenderer>()!.Material;
        Assert.All(SkinGame.Cubes(), c =>
        {
            // The clone's name tells which template it came from, and the shared material below
            // shows that no gradient colour was applied.
            Assert.Equal("Cube(Clone)", c.Name);
            Assert.Same(plain, c.GetComponent<MeshRenderer>()!.Material);
        });
        Assert.True(ArrowInk.Contrast(plain.Color, plain.MarkColor) >= 4f);
    }
}
