namespace Tundrel.Platform;

internal sealed partial class PhysicsWorld
{
    /// <summary>How deep (world units) boxes must sink into each other to count as overlapping; touching faces do not.</summary>
    public const float ContactTolerance = 1e-4f;

    private readonly record struct Contact(BoxCollider A, BoxCollider B);

    private Dictionary<long, Contact> previousContacts = new();
    private Dictionary<long, Contact> currentContacts = new();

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
    /// </summary>
    public void DetectContacts()
    {
        int count = GatherParticipants();
        Array.Sort(sweepKeys, sweepOrder, 0, count);
        currentContacts.Clear();
        for (int i = 0; i < count; i++)
        {
            int a = sweepOrder[i];
            float right = sweepBoxes[a].Max.X;
            for (int j = i + 1; j < count && sweepKeys[j] <= right; j++)
                ConsiderPair(a, sweepOrder[j]);
        }

        foreach (var (key, contact) in currentContacts)
        {
            bool lasting = previousContacts.ContainsKey(key);
            Deliver(contact, lasting ? stayHook : enterHook, lasting ? "OnTriggerStay" : "OnTriggerEnter");
        }
        foreach (var (key, contact) in previousContacts)
            if (!currentContacts.ContainsKey(key)) Deliver(contact, exitHook, "OnTriggerExit");

        (previousContacts, currentContacts) = (currentContacts, previousContacts);
    }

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
            if (!collider.Participates) continue;
            sweepColliders[count] = collider;
            sweepBoxes[count] = collider.WorldBox();
            sweepKeys[count] = sweepBoxes[count].Min.X;
            sweepOrder[count] = count;
            count++;
        }
        return count;
    }

    private void ConsiderPair(int a, int b)
    {
        var first = sweepColliders[a];
        var second = sweepColliders[b];
        if (!first.IsTrigger && !second.IsTrigger) return;
        if (ReferenceEquals(first.gameObject, second.gameObject)) return;
        if (!sweepBoxes[a].BoundsOverlap(sweepBoxes[b]) || !sweepBoxes[a].Overlaps(sweepBoxes[b], ContactTolerance)) return;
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
