using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// The ad simulator's screen: a full-screen rewarded video with its count-down and progress bar, a full-screen
/// interstitial whose close button comes after a delay, and a banner strip. Ads run on unscaled time, so a
/// paused game does not stop them. <see cref="AdSimulatorTemplate"/> builds it and sets the fields; it gives each
/// full-screen ad its keys, so Escape presses the close button of the ad on screen once it shows, and no key
/// reaches the game beneath.
/// </summary>
public sealed class AdSimulatorView : Behaviour
{
    public const string RewardInText = "Reward in {0} s";
    public const string RewardEarnedText = "Reward earned";
    public const string CloseInText = "Close in {0} s";

    public GameObject video, interstitial, banner;
    public Text videoCountDown, interstitialCountDown;
    public Image videoProgress;
    public Button videoClose, interstitialClose;

    private float videoLength, videoEnd, closeEnd;
    private bool videoPlaying, closeWaiting;
    private Action videoClicked, videoEarned, videoClosed, interstitialClicked, interstitialClosed, bannerClicked;

    /// <summary>True while a video or an interstitial covers the screen.</summary>
    public bool IsShowingAd => video.ActiveSelf || interstitial.ActiveSelf;

    /// <summary>True while a video plays towards its reward: closing it now would skip the reward.</summary>
    public bool IsVideoRunning => videoPlaying && video.ActiveSelf;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, on the main thread.</summary>
    public void After(float seconds, Action action) => Invoke(action, seconds);

    public void ShowVideo(float seconds, Action clicked, Action earned, Action closed)
    {
        (videoClicked, videoEarned, videoClosed) = (clicked, earned, closed);
        videoLength = Math.Max(0f, seconds);
        videoEnd = Time.UnscaledTime + videoLength;
        videoPlaying = true;
        video.SetActive(true);
        ShowVideoTime();
        if (videoLength <= 0f) EndVideo();
    }

    public void ShowInterstitial(float closeDelay, Action clicked, Action closed)
    {
        (interstitialClicked, interstitialClosed) = (clicked, closed);
        closeEnd = Time.UnscaledTime + Math.Max(0f, closeDelay);
        closeWaiting = closeDelay > 0f;
        interstitial.SetActive(true);
        ShowCloseTime();
    }

    /// <summary>Puts the banner up at <paramref name="position"/>; true when it was not up before.</summary>
    public bool ShowBanner(AdBannerPosition position, Action clicked)
    {
        bannerClicked = clicked;
        var rect = banner.RectTransform;
        float edge = position == AdBannerPosition.Top ? 1f : 0f;
        rect.AnchorMin = new System.Numerics.Vector2(0f, edge);
        rect.AnchorMax = new System.Numerics.Vector2(1f, edge);
        rect.Pivot = new System.Numerics.Vector2(0.5f, edge);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        bool first = !banner.ActiveSelf;
        banner.SetActive(true);
        return first;
    }

    /// <summary>Screen pixels the banner covers at the bottom edge; 0 while it is down or at the top.</summary>
    public float BottomBannerHeight
        => banner.ActiveInHierarchy && banner.RectTransform.AnchorMin.Y == 0f ? Canvas.ScreenRectOf(banner.RectTransform).Height : 0f;

    /// <summary>The video's close button: before its end the video is skipped, after it the reward stands.</summary>
    public void CloseVideo()
    {
        if (!video.ActiveSelf) return;
        videoPlaying = false;
        video.SetActive(false);
        videoClosed?.Invoke();
    }

    public void CloseInterstitial()
    {
        if (!interstitial.ActiveSelf || closeWaiting) return;
        interstitial.SetActive(false);
        interstitialClosed?.Invoke();
    }

    public void ClickVideo() => videoClicked?.Invoke();

    public void ClickInterstitial() => interstitialClicked?.Invoke();

    public void ClickBanner() => bannerClicked?.Invoke();

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        if (videoPlaying && video.ActiveSelf)
        {
            ShowVideoTime();
            if (now >= videoEnd) EndVideo();
        }
        if (closeWaiting && interstitial.ActiveSelf)
        {
            if (now >= closeEnd) closeWaiting = false;
            ShowCloseTime();
        }
    }

    private void EndVideo()
    {
        videoPlaying = false;
        videoCountDown.Value = RewardEarnedText;
        videoProgress.FillAmount = 1f;
        videoEarned?.Invoke();
    }

    private void ShowVideoTime()
    {
        float left = Math.Max(0f, videoEnd - Time.UnscaledTime);
        videoCountDown.Value = string.Format(CultureInfo.InvariantCulture, RewardInText, WholeSeconds(left));
        videoProgress.FillAmount = videoLength <= 0f ? 1f : 1f - left / videoLength;
    }

    private void ShowCloseTime()
    {
        interstitialClose.GameObject.SetActive(!closeWaiting);
        // The count-down's pill holds its text.
        interstitialCountDown.Transform.Parent.GameObject.SetActive(closeWaiting);
        interstitialCountDown.Value = string.Format(CultureInfo.InvariantCulture, CloseInText, WholeSeconds(closeEnd - Time.UnscaledTime));
    }

    // A hair under a whole second still reads as that second: frame times do not add up exactly.
    private static int WholeSeconds(float seconds) => (int)MathF.Ceiling(Math.Max(0f, seconds) - 0.001f);
}
