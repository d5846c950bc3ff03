/*
 * Shows one shared panel for both kinds of fake ad. ShowReward or ShowInter stores the caller's
 * callbacks and raises the panel, then the pressed button's method runs its callback and hides the
 * panel through End.
 */
using Tundrel.Ad;
using Tundrel.Platform;

namespace Tundrel.Util;

/// <summary>The screen of the test adapter: a fake ad that ends by the player's choice of button.</summary>
public class TestAdView : Behaviour
{
    /// <summary>
    /// Set in Start, so it stays null until the engine has started this behaviour.
    /// </summary>
    public static TestAdView Instance;

    public GameObject bg;
    public Button rewardSuccess, rewardFail, interClose;

    private Reward_Succe_Call _succeCall;
    private Reward_Skip_Call _skipCall;
    private Reward_NoAd_Call _noAdCall;
    private In_Close_Call _closeCall;

    protected override void Start() => Instance = this;

    public void ShowReward(Reward_Succe_Call SucceCall, Reward_Skip_Call SkipCall, Reward_NoAd_Call NoAdCall)
    {
        bg.SetActive(true);
        rewardSuccess.GameObject.SetActive(true);
        rewardFail.GameObject.SetActive(true);
        // The panel is reused, so each kind also switches off the buttons the other may have left
        // on.
        interClose.GameObject.SetActive(false);
        (_succeCall, _skipCall, _noAdCall) = (SucceCall, SkipCall, NoAdCall);
    }

    public void ShowInter(In_Close_Call CloseCall)
    {
        bg.SetActive(true);
        interClose.GameObject.SetActive(true);
        rewardSuccess.GameObject.SetActive(false);
        rewardFail.GameObject.SetActive(false);
        _closeCall = CloseCall;
    }

    public void RewardAdSuccess()
    {
        _succeCall();
        End();
    }

    public void RewardAdFail()
    {
        _skipCall();
        End();
    }

    public void InterClose()
    {
        _closeCall();
        End();
    }

    public void End() => bg.SetActive(false);
}
