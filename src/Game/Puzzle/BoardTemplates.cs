using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The board's templates, registered once at start-up: "Prefabs/Cell" (an empty object with <see cref="Cell_"/>),
/// "Prefabs/Cube" (the plain cube the board is built from where there are no skins, as in the generator scene)
/// and the skins' cubes (<see cref="SkinTemplates"/>). Every cube carries the arrow marks, a disabled trigger
/// collider tagged "Cube" that the flow enables after the fly-in, and the inactive reward badges "PP" and "Amazon".
/// </summary>
public static class BoardTemplates
{
    public const string Cell = "Prefabs/Cell";
    public const string Cube = "Prefabs/Cube";
    public const string CubeTag = "Cube";

    private static readonly Color Plain = new(0.96f, 0.76f, 0.3f);

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(Cell, BuildCell);
        scenes.RegisterTemplate(Cube, BuildPlainCube);
        SkinTemplates.Register(scenes);
    }

    /// <summary>
    /// A cube object drawn as <paramref name="shape"/> with <paramref name="material"/>: tag, collider,
    /// <see cref="Cube_"/> and the reward badges, on the end face the arrows point out of.
    /// </summary>
    public static Cube_ NewCube(string name, PrimitiveShape shape, float cornerRadius, Material material)
    {
        var cube = new GameObject(name) { Tag = CubeTag };
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.CornerRadius = cornerRadius;
        renderer.Material = material;
        var collider = cube.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Enabled = false;
        var behaviour = cube.AddComponent<Cube_>();
        AddBadge(cube, Cube_.Gold_badge, new Color(0.2f, 0.5f, 0.95f));
        AddBadge(cube, Cube_.Diamond_badge, new Color(0.95f, 0.6f, 0.1f));
        return behaviour;
    }

    private static GameObject BuildCell()
    {
        var cell = new GameObject("Cell");
        cell.AddComponent<Cell_>();
        return cell;
    }

    private static GameObject BuildPlainCube()
        => NewCube("Cube", PrimitiveShape.RoundedCube, 0.12f,
            new Material { Name = "Cube", Color = Plain, Marks = CubeMarks.Arrows, MarkColor = ArrowInk.On(Plain) }).GameObject;

    /// <summary>A small disc on the cube's end face, shown only on reward cubes.</summary>
    private static void AddBadge(GameObject cube, string name, Color colour)
    {
        var badge = new GameObject(name);
        badge.Transform.SetParent(cube.Transform, worldPositionStays: false);
        badge.Transform.LocalPosition = new Vector3(0, 0.51f, 0);
        badge.Transform.LocalScale = new Vector3(0.4f, 0.02f, 0.4f);
        var renderer = badge.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Material = new Material { Name = name, Color = colour };
        badge.SetActive(false);
    }
}
