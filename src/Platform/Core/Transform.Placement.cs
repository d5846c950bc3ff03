namespace Tundrel.Platform;

public partial class Transform
{
    // Placement stamps let readers keep what they derive from the world placement (a collider's world box) until
    // the object or one of its ancestors moves. A change stamps the whole subtree with the current epoch; a reader
    // notes the epoch it read at, and the next change after any read opens a new epoch. One counter serves every
    // engine: only comparisons matter.
    private static long placementEpoch = 1;
    private static bool placementRead;

    private long placementStamp = 1;

    /// <summary>The epoch a reader notes with what it derives from the placement as it stands now.</summary>
    internal static long ReadPlacement()
    {
        placementRead = true;
        return placementEpoch;
    }

    /// <summary>True when neither this object nor an ancestor has moved since a reader noted <paramref name="epoch"/>.</summary>
    internal bool PlacedSince(long epoch) => placementStamp <= epoch;

    /// <summary>Records that this object's world placement, and with it every descendant's, has changed.</summary>
    private protected void Moved()
    {
        if (placementRead)
        {
            placementEpoch++;
            placementRead = false;
        }
        Stamp();
    }

    // A node already stamped in this epoch had its whole subtree stamped with it. UI rectangles are left out: a
    // rectangle's placement follows its parent's size, so nothing below one is kept by stamp.
    private void Stamp()
    {
        if (placementStamp == placementEpoch || this is RectTransform) return;
        placementStamp = placementEpoch;
        for (int i = 0; i < children.Count; i++) children[i].Stamp();
    }
}
