using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

public static partial class CATool
{
    private const int GoldCount = 50;
    private const float MaskSize = 5000f;

    /// <summary>
    /// Bursts 50 coins showing <paramref name="sprite"/> out from the middle of <paramref name="parent"/> and flies
    /// them into <paramref name="target"/> one after another; <paramref name="callback"/> runs once when the last
    /// arrives. Without a target the coins only burst, and the burst ends as soon as they have. A transparent
    /// mask under the parent swallows every tap until the burst is over.
    /// </summary>
    public static void CreatorGoldEffect(Transform parent, Sprite sprite, Action callback, Transform target)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var targetPos = TargetPosition(target);
        bool flies = target != null;
        var mask = CreateMask(parent);
        var screen = Engine.Current.Screen;
        int arrived = 0;

        void Finish()
        {
            // Destroying first keeps input free even if the callback fails; the mask lives to the end of the frame anyway.
            EngineObject.Destroy(mask);
            callback?.Invoke();
        }

        for (int i = 0; i < GoldCount; i++)
        {
            var coin = CreatePiece(mask.Transform, sprite);
            coin.RectTransform.SizeDelta = new Vector2(100f, 100f);
            var spot = RandomSpot(screen.Width * 0.5f, screen.Height * 0.5f);
            var t = coin.Transform;
            var burst = Tweening.Sequence()
                .Append(flies
                    ? t.TweenLocalMove(spot, (0.2f + i * 0.01f) * EffectTime).SetEase(Ease.OutBack)
                    : t.TweenLocalMove(spot, 0.2f * EffectTime))
                .Append(t.TweenScale(1f, 0.2f * EffectTime));
            if (flies)
            {
                burst.Append(t.TweenMove(targetPos, EffectTime * (0.2f + i * 0.02f)).SetEase(Ease.InBack))
                    .OnComplete(() =>
                    {
                        EngineObject.Destroy(coin);
                        if (++arrived == GoldCount) Finish();
                    });
            }
            else
            {
                // Every coin has the same timing, so the first to finish ends the burst for all of them.
                burst.OnComplete(() =>
                {
                    EngineObject.Destroy(coin);
                    if (arrived++ == 0) Finish();
                });
            }
            // A burst whose objects die early (a scene change) stops without its completion.
            burst.SetTarget(coin);
        }
    }

    private static GameObject CreateMask(Transform parent)
    {
        var mask = new GameObject("mask", typeof(RectTransform), typeof(Image), typeof(Button));
        mask.Transform.SetParent(parent, false);
        mask.Transform.LocalPosition = Vector3.Zero;
        mask.Transform.LocalScale = Vector3.One;
        mask.RectTransform.SizeDelta = new Vector2(MaskSize, MaskSize);
        // Invisible, but a raycast target: the pointer stops here.
        mask.GetComponent<Image>().Color = Color.Clear;
        mask.GetComponent<Button>().Transition = SelectionTransition.None;
        return mask;
    }
}
