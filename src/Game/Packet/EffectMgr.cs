using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's effect manager. Its object is the parent of the layer's coin bursts, and it offers three
/// ring bursts of its own: ten pieces pop out into a ring one by one, then fly into a target. A mask blocks taps
/// while a burst runs. One manager lives across scene loads; a copy brought by a reloaded scene removes itself.
/// </summary>
public class EffectMgr : Behaviour
{
    public static EffectMgr instance;

    private const int PieceCount = 10;
    private const float RingRadius = 250f;

    /// <summary>Piece templates of the three bursts.</summary>
    public GameObject CoinEffect, Diamond1Effect, Diamond2Effect;

    /// <summary>Blocks taps while a burst runs.</summary>
    public GameObject mask;

    /// <summary>The pieces of the bursts under way.</summary>
    public List<GameObject> goldList = new();

    protected override void Awake() => LastingInstance.Claim(ref instance, this);

    public void showMask(bool boo)
    {
        if (mask != null) mask.SetActive(boo);
    }

    /// <summary>Coins into <paramref name="target"/>; <paramref name="call"/> runs when the last one is in.</summary>
    public void CreatorCoinEffect(Transform target, Action call) => Burst(CoinEffect, "GoldEffect", 1f, target, call);

    public void CreatorDia1Effect(Transform target, Action call) => Burst(Diamond1Effect, "Dia1Effect", 0.5f, target, call);

    public void CreatorDia2Effect(Transform target, Action call) => Burst(Diamond2Effect, "Dia2Effect", 0.5f, target, call);

    /// <summary>The point at <paramref name="angle"/> degrees on a circle of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 MyCircles(float radius, float angle)
    {
        float radians = angle * 3.1415927f / 180f;
        return new Vector3(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius, 0f);
    }

    /// <summary>Destroys every burst piece at once and lifts the mask.</summary>
    public void DestroyGoldEffectList()
    {
        for (int i = goldList.Count - 1; i >= 0; i--) Destroy(goldList[i]);
        goldList.Clear();
        showMask(false);
    }

    private void Burst(GameObject template, string pieceName, float scale, Transform target, Action call)
    {
        showMask(true);
        // Each burst flies and removes only its own pieces, so two bursts at once each reach their own end.
        var pieces = new List<GameObject>();
        for (int i = 0; i < PieceCount; i++)
        {
            var spot = MyCircles(RingRadius, i * 36f);
            MyTimer.instance.AddTimerTask(i * 0.1f, () =>
            {
                if (this == null) return;
                var piece = Instantiate(template, Transform);
                piece.Name = pieceName;
                piece.Transform.LocalScale = new Vector3(scale, scale, scale);
                piece.Transform.LocalPosition = Vector3.Zero;
                piece.Transform.TweenLocalMove(spot, 0.1f);
                pieces.Add(piece);
                goldList.Add(piece);
            });
        }
        MyTimer.instance.AddTimerTask(1f, () => FlyInto(target, pieces, call));
    }

    /// <summary>Piece k takes 0.2 + 0.02 k s, so the last one in ends the burst.</summary>
    private void FlyInto(Transform target, List<GameObject> pieces, Action call)
    {
        if (this == null) return;
        pieces.RemoveAll(piece => piece == null);
        // With the target gone there is nowhere to fly: the burst ends where it stands.
        if (target == null || pieces.Count == 0)
        {
            End(pieces, call);
            return;
        }
        var end = target.Position;
        for (int k = 0; k < pieces.Count; k++)
        {
            var piece = pieces[k];
            bool last = k == pieces.Count - 1;
            piece.Transform.TweenMove(end, 0.2f + k * 0.02f).OnComplete(() =>
            {
                piece.SetActive(false);
                if (last) End(pieces, call);
            });
        }
    }

    /// <summary>The mask lifts and the clean-up is set before the call, so a failing call leaves nothing behind.</summary>
    private void End(List<GameObject> pieces, Action call)
    {
        showMask(false);
        MyTimer.instance.AddTimerTask(0.1f, () =>
        {
            for (int i = pieces.Count - 1; i >= 0; i--) Destroy(pieces[i]);
            goldList.RemoveAll(pieces.Contains);
        });
        call?.Invoke();
    }
}
