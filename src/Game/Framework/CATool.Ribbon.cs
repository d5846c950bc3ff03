using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

public static partial class CATool
{
    private const int RibbonCount = 62;
    private const int RibbonArrivalsForCallback = 22;

    /// <summary>
    /// Bursts 62 ribbon pieces, each a random picture of <paramref name="sprites"/> at a random size, out from the
    /// middle of <paramref name="parent"/>. Without a target (how every screen uses it) they spread, shrink away and
    /// are gone after 1.5 seconds, and <paramref name="callback"/> is not run. With one they fly into it and the
    /// callback runs once the 22nd piece has arrived.
    /// </summary>
    public static void CreateRibbonEffect(Transform parent, Sprite[] sprites, Action callback, Transform target)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (sprites == null || sprites.Length == 0)
        {
            Engine.Current.Log.Warning("A ribbon burst needs at least one picture; none was shown");
            return;
        }
        var targetPos = TargetPosition(target);
        bool flies = target != null;
        var screen = Engine.Current.Screen;
        int arrived = 0;

        for (int b = 0; b < RibbonCount; b++)
        {
            var piece = CreatePiece(parent, sprites[GameRandom.Range(0, sprites.Length)]);
            piece.GetComponent<Image>().SetNativeSize();
            piece.Transform.LocalScale = new Vector3(GameRandom.Range(0.3f, 0.8f));
            var spot = RandomSpot(screen.Width / 1.7f, screen.Height / 3f);
            var t = piece.Transform;
            if (flies)
            {
                Tweening.Sequence()
                    .Append(t.TweenLocalMove(spot, 0.5f + b * 0.01f).SetEase(Ease.OutBack))
                    .Append(t.TweenScale(1f, 0.2f))
                    .Append(t.TweenMove(targetPos, 0.5f + b * 0.02f).SetEase(Ease.InBack))
                    .OnComplete(() =>
                    {
                        EngineObject.Destroy(piece);
                        if (++arrived == RibbonArrivalsForCallback) callback?.Invoke();
                    })
                    .SetTarget(piece);
            }
            else
            {
                t.TweenLocalMove(spot, 1.5f).SetEase(Ease.OutQuint).OnComplete(() => EngineObject.Destroy(piece));
                WaitToDoSomething.Instance.WaitForTimeToDo(0.7f, () =>
                {
                    if (piece != null) t.TweenScale(0f, GameRandom.Range(0.3f, 0.7f));
                });
            }
        }
    }
}
