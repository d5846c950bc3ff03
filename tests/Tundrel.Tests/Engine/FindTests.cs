/*
 * Pins down which object or component a search returns when several could match, and how inactive
 * objects change the answer. Each test builds a small tree inside its own HeadlessGame and places
 * decoys in it, so that a wrong search order or a missed active check gives a different result.
 * The first three tests search the whole scene by name, path, type or tag; the last searches down
 * and up from a given object.
 */
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class FindTests
{
    private sealed class Marker : Behaviour { }

    [Theory]
    [InlineData("CountDownArea", "G1")]      // first match in tree order
    [InlineData("G0/CountDownArea", "G0")]
    [InlineData("Page/G0/CountDownArea", "G0")]
    [InlineData("/Page/G1/CountDownArea", "G1")]
    public void Find_by_name_or_path_among_active_objects(string path, string expectedParent)
    {
        using var game = new HeadlessGame();
        var page = new GameObject("Page");
        // G1 is made before G0, so the bare name must give G1's child: tree order decides, not the
        // alphabet. The path G0/CountDownArea also shows that a path without a leading slash may
        // start below a root.
        foreach (var name in new[] { "G1", "G0" })
        {
            var slot = new GameObject(name);
            slot.Transform.SetParent(page.Transform);
            new GameObject("CountDownArea").Transform.SetParent(slot.Transform);
        }
        Assert.Equal(expectedParent, GameObject.Find(path)!.Transform.Parent!.Name);
    }

    [Fact]
    public void Find_skips_inactive_objects_and_anchored_paths_need_a_root()
    {
        using var game = new HeadlessGame();
        var outer = new GameObject("Outer");
        var page = new GameObject("Page");
        page.Transform.SetParent(outer.Transform);
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(page.Transform);
        hidden.SetActive(false);

        Assert.Null(GameObject.Find("Hidden"));
        // Page is active but sits under Outer, and a leading slash makes the path start at a root
        // object.
        Assert.Null(GameObject.Find("/Page"));
        Assert.NotNull(GameObject.Find("/Outer/Page"));
    }

    [Fact]
    public void Find_by_type_and_tag_respects_inactive_flag()
    {
        using var game = new HeadlessGame();
        var active = new GameObject("Active") { Tag = "Cube" };
        var hidden = new GameObject("Hidden") { Tag = "Cube" };
        // The only Marker is on the inactive object, so the default search finds nothing and just
        // the flag brings it up.
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(hidden.GetComponent<Marker>(), EngineObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal([active], GameObject.FindGameObjectsWithTag("Cube"));
        Assert.True(active.CompareTag("Cube"));
    }

    [Fact]
    public void Components_in_children_search_self_first_then_depth_first_and_in_parent_upwards()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.Transform.SetParent(root.Transform);
        var a1 = new GameObject("A1");
        a1.Transform.SetParent(a.Transform);
        var b = new GameObject("B");
        b.Transform.SetParent(root.Transform);
        // This marker is two levels down in the first branch, B's only one level down in the
        // second. Depth-first order reaches the deeper one first; a level-by-level search would
        // return B's.
        var deep = a1.AddComponent<Marker>();
        b.AddComponent<Marker>();

        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        // A1 keeps its own active flag but is now inactive through its parent, so the search
        // passes over its marker and goes on to B.
        a.SetActive(false);
        Assert.Same(b.GetComponent<Marker>(), root.GetComponentInChildren<Marker>());
        Assert.Same(deep, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(true).Count);

        // Added last, yet found first, because the search begins with the object itself.
        var top = root.AddComponent<Marker>();
        Assert.Same(top, root.GetComponentInChildren<Marker>());
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(b.Transform);
        Assert.Same(b.GetComponent<Marker>(), leaf.GetComponentInParent<Marker>());
        // A1 is still inactive through A, so its own marker is skipped and the climb ends at the
        // active root. With the flag, the search stops at A1 itself.
        Assert.Same(top, a1.GetComponentInParent<Marker>());
        Assert.Same(deep, a1.GetComponentInParent<Marker>(includeInactive: true));
    }
}
