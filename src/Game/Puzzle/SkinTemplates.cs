using System.Globalization;
using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The cubes of the six skins, registered as "Prefabs/Skin0" to "Prefabs/Skin5": skin n is the template the
/// board is built from while skin n is chosen. Each differs in shape and finish; all but the wooden one take
/// their colour from the skin manager's gradient.
/// </summary>
public static class SkinTemplates
{
    public const string PathPrefix = "Prefabs/Skin";
    public const int Count = 6;

    private static readonly Color Honey = new(0.83f, 0.6f, 0.36f);
    private static readonly Color BurntWood = new(0.3f, 0.16f, 0.07f);
    private static readonly Color ClearGlass = new(0.9f, 0.95f, 1f, 0.25f);

    public static string PathOf(int skin) => PathPrefix + skin.ToString(CultureInfo.InvariantCulture);

    public static void Register(SceneManagerView scenes)
    {
        Func<GameObject>[] builders = [Candy, Pillow, Timber, Crystal, Neon, Chrome];
        for (int n = 0; n < builders.Length; n++) scenes.RegisterTemplate(PathOf(n), builders[n]);
    }

    /// <summary>The registered skin templates, skin 0 first.</summary>
    public static GameObject[] LoadAll()
    {
        var skins = new GameObject[Count];
        for (int n = 0; n < Count; n++) skins[n] = Resources.Load<GameObject>(PathOf(n));
        return skins;
    }

    /// <summary>Skin 0, owned from the start: a glossy cube with softly rounded edges.</summary>
    private static GameObject Candy() => Coloured("Candy", 0.12f, SkinFinishes.Glossy, emission: 0.15f);

    /// <summary>A soft matte cube with strongly rounded edges, like a cushion.</summary>
    private static GameObject Pillow() => Coloured("Pillow", 0.25f, SkinFinishes.Matte, emission: 0.2f);

    /// <summary>A block of natural wood with barely eased edges and arrows burnt in; it keeps its own colour.</summary>
    private static GameObject Timber()
    {
        var cube = BoardTemplates.NewCube("Timber", PrimitiveShape.RoundedCube, 0.03f, new Material
        {
            Name = "Timber", Color = Honey, Shading = SkinFinishes.Wood, Marks = CubeMarks.Arrows, MarkColor = BurntWood,
        });
        cube.Single_Color = true;
        return cube.GameObject;
    }

    /// <summary>A clear glass shell around a smaller glossy core; the core carries the colour and the arrows.</summary>
    private static GameObject Crystal()
    {
        var cube = BoardTemplates.NewCube("Crystal", PrimitiveShape.RoundedCube, 0.08f,
            new Material { Name = "Crystal", Color = ClearGlass, Shading = SkinFinishes.Glass });
        var core = new GameObject("Core");
        core.Transform.SetParent(cube.Transform, worldPositionStays: false);
        core.Transform.LocalScale = new Vector3(0.7f);
        var renderer = core.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.RoundedCube;
        renderer.CornerRadius = 0.1f;
        renderer.Material = new Material { Name = "Crystal core", Shading = SkinFinishes.Glossy, Marks = CubeMarks.Arrows };
        cube.Color_model = core;
        cube.Emission_share = 0.25f;
        return cube.GameObject;
    }

    /// <summary>A sharp-edged cube whose edges glow like tubes in its colour around a dimmer body.</summary>
    private static GameObject Neon()
    {
        var cube = Coloured("Neon", 0f, SkinFinishes.Neon, emission: 0f);
        // The dim faces show about 0.4 to 0.5 of the colour on screen; the arrows are picked for that.
        cube.GetComponent<Cube_>().Face_shade = 0.45f;
        return cube;
    }

    /// <summary>A polished metal cube with a narrow bevel.</summary>
    private static GameObject Chrome() => Coloured("Chrome", 0.05f, SkinFinishes.Metal, emission: 0f);

    private static GameObject Coloured(string name, float cornerRadius, Shading finish, float emission)
    {
        var shape = cornerRadius > 0f ? PrimitiveShape.RoundedCube : PrimitiveShape.Cube;
        var cube = BoardTemplates.NewCube(name, shape, cornerRadius, new Material { Name = name, Shading = finish, Marks = CubeMarks.Arrows });
        cube.Emission_share = emission;
        return cube.GameObject;
    }
}
