namespace Tundrel.Platform;

internal sealed partial class PhysicsWorld
{
    /// <summary>How deep (world units) boxes must sink into each other to count as overlapping; touching faces do not.</summary>
    public const float ContactTolerance = 1e-4f;

    private readonly record struct Contact(BoxCollider A, BoxCollider B);

    private Dictionary<long, Contact> previousContacts = new();
    private Dictionary<long, Contact> currentContacts = new();

    /// <summary>At most this many colliders moving (or joining) in a frame are tested one by one against the rest; more, and the whole sweep runs.</summary>
    private const int MovedAlone = 8;

    // This frame's participants, sorted by the left edge of their bounds for the sweep; reused every frame.
    private BoxCollider[] sweepColliders = new BoxCollider[64];
    private OrientedBox[] sweepBoxes = new OrientedBox[64];
    private float[] sweepKeys = new float[64];
    private int[] sweepOrder = new int[64];

    // One delegate per hook, reading the other collider from a field, so delivering a contact allocates nothing.
    private readonly Action<Behaviour> enterHook, stayHook, exitHook;
    private BoxCollider hookOther = null!;

    /// <summary>
    /// Finds the overlapping pairs in which at least one collider is a trigger and tells both objects: enter
    /// on the first frame of overlap, stay while it lasts, exit when it ends or a collider stops taking part.
    /// Two colliders that have both stayed where they were keep last frame's answer, so a resting board costs
    /// little: only what moved is tested again, and the whole sweep runs only when much has moved.
    /// </summary>
    public void DetectContacts()
    {
        int moved = NoteChanges();
        currentContacts.Clear();
        if (moved == 0) CarryOver();
        else if (moved <= MovedAlone) TestMoved();
        else Sweep(GatherParticipants());

        foreach (var (key, contact) in currentContacts)
        {
            bool lasting = previousContacts.ContainsKey(key);
            Deliver(contact, lasting ? stayHook : enterHook, lasting ? "OnTriggerStay" : "OnTriggerEnter");
        }
        foreach (var (key, contact) in previousContacts)
            if (!currentContacts.ContainsKey(key)) Deliver(contact, exitHook, "OnTriggerExit");

        (previousContacts, currentContacts) = (currentContacts, previousContacts);
    }

    /// <summary>Marks which colliders take part this frame and which of those moved or joined since the last pass; gives how many moved.</summary>
    private int NoteChanges()
    {
        int moved = 0;
        foreach (var collider in colliders)
        {
            if (!collider.Participates)
            {
                collider.inPass = false;
                continue;
            }
            bool changed = collider.ChangedSincePass() || !collider.inPass;
            collider.inPass = true;
            collider.boxMoved = changed;
            if (changed) moved++;
        }
        return moved;
    }

    /// <summary>Keeps last frame's contacts between colliders that still take part (a removed one takes no part) and have not moved.</summary>
    private void CarryOver()
    {
        foreach (var (key, contact) in previousContacts)
            if (contact.A.inPass && contact.B.inPass && !contact.A.boxMoved && !contact.B.boxMoved) currentContacts[key] = contact;
    }

    /// <summary>Last frame's contacts among the colliders that stayed, and each moved collider tested against every other.</summary>
    private void TestMoved()
    {
        CarryOver();
        for (int a = 0; a < colliders.Count; a++)
        {
            var first = colliders[a];
            if (!first.inPass || !first.boxMoved) continue;
            ref readonly var box = ref first.WorldBox();
            for (int b = 0; b < colliders.Count; b++)
            {
                var second = colliders[b];
                // A pair of two moved colliders is tested once, from the earlier of them.
                if (b == a || !second.inPass || (second.boxMoved && b < a)) continue;
                ConsiderPair(first, box, second, second.WorldBox());
            }
        }
    }

    private void Sweep(int count)
    {
        Array.Sort(sweepKeys, sweepOrder, 0, count);
        for (int i = 0; i < count; i++)
        {
            int a = sweepOrder[i];
            float right = sweepBoxes[a].Max.X;
            for (int j = i + 1; j < count && sweepKeys[j] <= right; j++)
                ConsiderPair(sweepColliders[a], sweepBoxes[a], sweepColliders[sweepOrder[j]], sweepBoxes[sweepOrder[j]]);
        }
    }

    /// <summary>This frame's participants (as <see cref="NoteChanges"/> marked them) with their world boxes.</summary>
    private int GatherParticipants()
    {
        if (sweepColliders.Length < colliders.Count)
        {
            int size = Math.Max(colliders.Count, sweepColliders.Length * 2);
            Array.Resize(ref sweepColliders, size);
            Array.Resize(ref sweepBoxes, size);
            Array.Resize(ref sweepKeys, size);
            Array.Resize(ref sweepOrder, size);
        }
        int count = 0;
        foreach (var collider in colliders)
        {
            if (!collider.inPass) continue;
            sweepColliders[count] = collider;
            sweepBoxes[count] = collider.WorldBox();
            sweepKeys[count] = sweepBoxes[count].Min.X;
            sweepOrder[count] = count;
            count++;
        }
        return count;
    }

    private void ConsiderPair(BoxCollider first, in OrientedBox firstBox, BoxCollider second, in OrientedBox secondBox)
    {
        if (!first.IsTrigger && !second.IsTrigger) return;
        if (!firstBox.BoundsOverlap(secondBox) || ReferenceEquals(first.gameObject, second.gameObject)) return;
        if (!firstBox.Overlaps(secondBox, ContactTolerance)) return;
        if (first.physicsId > second.physicsId) (first, second) = (second, first);
        currentContacts[((long)first.physicsId << 32) | (uint)second.physicsId] = new Contact(first, second);
    }

    private void Deliver(Contact contact, Action<Behaviour> hook, string hookName)
    {
        DeliverTo(contact.A.gameObject, contact.B, hook, hookName);
        DeliverTo(contact.B.gameObject, contact.A, hook, hookName);
    }

    /// <summary>Runs the hook on the object's enabled behaviours; a destroyed object hears nothing.</summary>
    private void DeliverTo(GameObject target, BoxCollider other, Action<Behaviour> hook, string hookName)
    {
        if (target.destroyed) return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            hookOther = other;
            engine.RunHook(b, hook, hookName);
        }
    }
}
