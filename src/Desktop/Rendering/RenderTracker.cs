using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Follows the mesh renderers and particle emitters of the live scenes from frame to frame, reading the
/// engine without changing it. A renderer belongs to the group of its anchor: the nearest ancestor that has
/// no mesh renderer itself (so a badge on a cube joins the cube's group). A renderer whose placement in the
/// anchor's space or whose look changed within <see cref="RestFrames"/> frames is moving: it is drawn on its own and
/// left out of the group's merged meshes until it rests again. Steady frames allocate nothing.
/// </summary>
internal sealed class RenderTracker
{
    public const int RestFrames = 8;

    private readonly Dictionary<MeshRenderer, RenderMember> byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, RenderGroup> byAnchor = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderMember> members = new();
    private readonly List<RenderGroup> groups = new();
    private readonly bool mergeResting;
    private RenderGroup? worldGroup;
    private int frame;

    /// <param name="mergeResting">False keeps every renderer out of the merged meshes.</param>
    public RenderTracker(bool mergeResting = true) => this.mergeResting = mergeResting;

    public List<RenderGroup> Groups => groups;

    /// <summary>Members drawn on their own this frame, group by group.</summary>
    public List<RenderMember> Moving { get; } = new();

    /// <summary>Emitters with live pieces this frame.</summary>
    public List<ParticleEmitter> Emitters { get; } = new();

    /// <summary>Groups that lost their last member this frame; their meshes are to be freed.</summary>
    public List<RenderGroup> Retired { get; } = new();

    public void Sync(Engine engine)
    {
        frame++;
        Moving.Clear();
        Emitters.Clear();
        Retired.Clear();
        VisitRoots(engine.Scenes.Active);
        VisitRoots(engine.Scenes.Persistent);
        DropUnseenMembers();
        SettleGroups();
    }

    private void VisitRoots(Scene scene)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, null, Matrix4x4.Identity);
    }

    private void Visit(Transform node, Transform? anchor, in Matrix4x4 parentToAnchor)
    {
        var go = node.gameObject;
        if (go.destroyed || !go.activeInHierarchy) return;
        bool hasRenderer = false;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer renderer && !renderer.destroyed) hasRenderer = true;
            else if (components[i] is ParticleEmitter emitter && emitter.IsActiveAndEnabled && emitter.LiveCount > 0 && !DrawnByUi(go)) Emitters.Add(emitter);
        }
        var children = node.children;
        if (!hasRenderer)
        {
            for (int i = 0; i < children.Count; i++) Visit(children[i], node, Matrix4x4.Identity);
            return;
        }
        var local = node.LocalMatrix * parentToAnchor;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer renderer && renderer.IsActiveAndEnabled) Track(renderer, anchor, local);
        for (int i = 0; i < children.Count; i++) Visit(children[i], anchor, local);
    }

    private void Track(MeshRenderer renderer, Transform? anchor, in Matrix4x4 local)
    {
        var group = GroupOf(anchor);
        var look = SurfaceLook.Of(renderer);
        if (!byRenderer.TryGetValue(renderer, out var member))
        {
            // A newcomer counts as resting, so a freshly built scene is baked at once.
            member = new RenderMember(renderer, group) { Local = local, Look = look, StillFrames = RestFrames };
            byRenderer.Add(renderer, member);
            members.Add(member);
            group.Members.Add(member);
            group.NeedsRebuild = true;
        }
        else if (!ReferenceEquals(member.Group, group))
        {
            Leave(member);
            member.Group = group;
            group.Members.Add(member);
            Moved(member, local, look);
        }
        else if (member.Local != local || member.Look != look)
        {
            if (member.Baked) group.NeedsRebuild = true;
            Moved(member, local, look);
        }
        else if (member.StillFrames < RestFrames && ++member.StillFrames == RestFrames)
        {
            group.NeedsRebuild = true;
        }
        member.seenFrame = frame;
    }

    /// <summary>Confetti with a particle graphic is drawn in the UI pass, in its canvas's order.</summary>
    private static bool DrawnByUi(GameObject go) => go.GetComponent<ParticleGraphic>() is not null;

    private static void Moved(RenderMember member, in Matrix4x4 local, in SurfaceLook look)
    {
        member.Local = local;
        member.Look = look;
        member.StillFrames = 0;
        member.Baked = false;
    }

    private RenderGroup GroupOf(Transform? anchor)
    {
        if (anchor is null) return worldGroup ??= AddGroup(null);
        if (!byAnchor.TryGetValue(anchor, out var group)) byAnchor.Add(anchor, group = AddGroup(anchor));
        return group;
    }

    private RenderGroup AddGroup(Transform? anchor)
    {
        var group = new RenderGroup(anchor);
        groups.Add(group);
        return group;
    }

    private static void Leave(RenderMember member)
    {
        member.Group.Members.Remove(member);
        if (member.Baked) member.Group.NeedsRebuild = true;
    }

    private void DropUnseenMembers()
    {
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var member = members[i];
            if (member.seenFrame == frame) continue;
            Leave(member);
            byRenderer.Remove(member.Renderer);
            members[i] = members[^1];
            members.RemoveAt(members.Count - 1);
        }
    }

    /// <summary>Retires empty groups, decides who is baked where a rebuild is due, and lists the moving members.</summary>
    private void SettleGroups()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (group.Members.Count > 0) continue;
            Retired.Add(group);
            if (group.Anchor is null) worldGroup = null;
            else byAnchor.Remove(group.Anchor);
            groups.RemoveAt(i);
        }
        foreach (var group in groups)
        {
            group.World = group.Anchor is null ? Matrix4x4.Identity : group.Anchor.LocalToWorld;
            foreach (var member in group.Members)
            {
                if (group.NeedsRebuild) member.Baked = mergeResting && member.StillFrames >= RestFrames;
                if (!member.Baked) Moving.Add(member);
            }
        }
    }
}
