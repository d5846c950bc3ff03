using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The board's templates, registered once at start-up: "Prefabs/Cell" (an empty object with <see cref="Cell_"/>)
/// and "Prefabs/Cube" (a unit cube with the arrow decal, a disabled trigger collider tagged "Cube" that the flow
/// enables after the fly-in, and the inactive reward badges "PP" and "Amazon").
/// </summary>
public static class BoardTemplates
{
    public const string Cell = "Prefabs/Cell";
    public const string Cube = "Prefabs/Cube";
    public const string CubeTag = "Cube";

    public static void Register(SceneManagerView scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterTemplate(Cell, BuildCell);
        scenes.RegisterTemplate(Cube, BuildCube);
    }

    private static GameObject BuildCell()
    {
        var cell = new GameObject("Cell");
        cell.AddComponent<Cell_>();
        return cell;
    }

    private static GameObject BuildCube()
    {
        var cube = new GameObject("Cube") { Tag = CubeTag };
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.RoundedCube;
        renderer.Material = new Material { Name = "Cube", Decal = CubeDecal.Arrow };
        var collider = cube.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Enabled = false;
        cube.AddComponent<Cube_>();
        AddBadge(cube, "PP", new Color(0.2f, 0.5f, 0.95f));
        AddBadge(cube, "Amazon", new Color(0.95f, 0.6f, 0.1f));
        return cube;
    }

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
