using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The settings panel's three switches (music, sound effects, vibration), each shown as an on and an off
/// picture, flipping the sound player's stored switches.
/// </summary>
public class SettingManager : Behaviour
{
    public const string MusicClip = "g_playmusic";

    public GameObject bgm_on, bgm_off;
    public GameObject efm_on, efm_off;
    public GameObject shk_on, shk_off;

    public string Click_sound_name = "Button";

    /// <summary>
    /// Shows the stored switches. Background music starts here when its switch is on and nothing plays yet, so
    /// a player who left the music on hears it from the first screen and level changes do not restart it.
    /// </summary>
    protected override void Start()
    {
        var music = MusicUtil.Instance;
        var info = music.MusicInfo;
        music.SetEffectMusicSwitch(info.IsEffectMusic);
        Show(efm_on, efm_off, info.IsEffectMusic);
        music.SetShakeSwitch(info.IsShake);
        Show(shk_on, shk_off, info.IsShake);
        Show(bgm_on, bgm_off, info.IsBgMusic);
        if (info.IsBgMusic && !music.BgSource.IsPlaying) music.PlayBGMusic(MusicClip);
    }

    public void BgMusic_On()
    {
        Click();
        MusicUtil.Instance.SetBgMusicSwitch(true);
        MusicUtil.Instance.PlayBGMusic(MusicClip);
        Show(bgm_on, bgm_off, true);
    }

    public void BgMusic_Close()
    {
        Click();
        MusicUtil.Instance.SetBgMusicSwitch(false);
        Show(bgm_on, bgm_off, false);
    }

    /// <summary>Unmutes before the click, so the player hears that effects are back.</summary>
    public void Effectmusic_On()
    {
        MusicUtil.Instance.SetEffectMusicSwitch(true);
        Click();
        Show(efm_on, efm_off, true);
    }

    /// <summary>Clicks before muting, so the press is still heard.</summary>
    public void Effectmusic_close()
    {
        Click();
        MusicUtil.Instance.SetEffectMusicSwitch(false);
        Show(efm_on, efm_off, false);
    }

    public void Shake_On()
    {
        Click();
        MusicUtil.Instance.SetShakeSwitch(true);
        Show(shk_on, shk_off, true);
    }

    public void Shake_close()
    {
        Click();
        MusicUtil.Instance.SetShakeSwitch(false);
        Show(shk_on, shk_off, false);
    }

    private void Click() => MusicUtil.Instance.PlayEffectMusic(Click_sound_name, true);

    private static void Show(GameObject on, GameObject off, bool isOn)
    {
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }
}
