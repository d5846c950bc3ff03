/*
 * Keeps the parent and child links of the transform tree and the order of siblings. An object
 * without a parent is listed in its scene's roots instead of a children list, so a move updates
 * those lists along with the parent field. SetParent also carries the subtree into the new
 * parent's scene and lets Lifecycle run the hooks of a changed active state, while
 * SetParentQuietly leaves active state to its caller.
 */
using System.Numerics;

namespace Tundrel.Platform;

public partial class Transform
{
    internal Transform? parent;
    internal readonly List<Transform> children = new();

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent is null ? gameObject.scene.roots.IndexOf(gameObject) : parent.children.IndexOf(this);

    /// <summary>
    /// Removal shortens the list before the clamp: in A, B, C, moving A to 5 clamps to 2 and gives
    /// B, C, A.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            var roots = gameObject.scene.roots;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of the scene). By default the world
    /// placement is kept; with <paramref name="worldPositionStays"/> false the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // IsChildOf also returns true for the transform itself, so this refuses an object as its
        // own parent too.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'");

        // Read while the old parent is still linked; afterwards the placement to restore would be
        // lost.
        Vector3 worldPos = Position, worldScale = LossyScale;
        Quaternion worldRot = Rotation;

        if (parent is null) gameObject.scene.roots.Remove(gameObject);
        else parent.children.Remove(this);

        parent = newParent;
        if (newParent is null)
        {
            gameObject.scene.roots.Add(gameObject);
        }
        else
        {
            newParent.children.Add(this);
            if (!ReferenceEquals(newParent.gameObject.scene, gameObject.scene)) MoveToScene(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            Rotation = worldRot;
            // Dividing by the new parent's scale keeps the world size: world 2 under a parent of 4
            // gives local 0.5. A root divides by one.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(worldScale.X, parentScale.X), Safe(worldScale.Y, parentScale.Y), Safe(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }
        Moved();
        // Runs last so that the hooks see the final links and placement.
        Lifecycle.RefreshActive(gameObject);
    }

    /// <summary>Links under a parent while a copy is built: no placement kept, no hooks.</summary>
    internal void SetParentQuietly(Transform newParent)
    {
        // Expects the object to be a root, as a newly made one is. The children's scene and
        // activeInHierarchy are left as they were.
        gameObject.scene.roots.Remove(gameObject);
        parent = newParent;
        newParent.children.Add(this);
        gameObject.scene = newParent.gameObject.scene;
        Moved();
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world value becomes the local one.
    /// </summary>
    private static float Safe(float world, float parentScale) => Math.Abs(parentScale) < 1e-12f ? world : world / parentScale;

    private void MoveToScene(Scene target)
    {
        gameObject.scene = target;
        foreach (var child in children) child.MoveToScene(target);
    }

    /// <summary>Finds a descendant by name or "a/b/c" path, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part takes the first live child of that name, without backtracking to a later
        // namesake. An empty path returns this transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (!child.destroyed && child.gameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public IEnumerable<Transform> Children => children;
}
