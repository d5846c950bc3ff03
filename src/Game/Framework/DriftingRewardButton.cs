using System.Numerics;
using Tundrel.Ad;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// A reward button that drifts over the screen, tilting as it goes, turning up and down every few seconds and
/// sideways every 15. A tap shows a rewarded ad; whatever the ad gives, the button goes back to rest: still, at its
/// start, for <see cref="_time"/> seconds. It rests 60 s before it first moves, and again after it leaves the screen
/// downward. Derived buttons name the ad and what its reward does.
/// </summary>
public abstract class DriftingRewardButton : Behaviour
{
    public const float Wait_time = 60f;

    /// <summary>Below this local y the button has left the screen.</summary>
    public const float Bottom = -1500f;

    private static readonly Vector3 StartDir = new(1f, -2f, 0f);

    private readonly string adScene, adPosition, logTag;

    protected DriftingRewardButton(string adScene, string adPosition, string logTag)
    {
        this.adScene = adScene;
        this.adPosition = adPosition;
        this.logTag = logTag;
    }

    /// <summary>Drift direction, in units of the UI plane.</summary>
    public Vector3 _dir = StartDir;

    /// <summary>Drift speed in UI units per second, and tilt speed factor.</summary>
    public float _speed, _rotateSpeed;

    public Vector3 _startPos;

    /// <summary>Seconds left before the next vertical and horizontal turn.</summary>
    public float _yTime = 5f, _XTime = 15f;

    public float _startSpeed;

    /// <summary>Current tilt in degrees, kept within −10 to 10.</summary>
    public float _rotateZ;

    public Button _flyCashBtn;
    public bool _isMove;

    /// <summary>Rest before the button moves, at start and after every return to rest.</summary>
    public float _time;

    public RectTransform _flyCash;

    /// <summary>Counts rests, so only the latest one lets the button move again.</summary>
    private int pauses;

    /// <summary>The rewarded ad has paid.</summary>
    protected abstract void OnReward();

    protected override void Start()
    {
        _time = Wait_time;
        Move_After_Pause();
        _flyCash = RectTransform;
        _startPos = Transform.LocalPosition;
        _startSpeed = _speed;
        _flyCashBtn = GetComponent<Button>();
        if (_flyCashBtn != null) _flyCashBtn.OnClick.AddListener(OnClick);
    }

    protected override void Update()
    {
        if (!_isMove) return;
        float dt = Time.DeltaTime;
        _rotateZ = Math.Clamp(_rotateZ + dt * _rotateSpeed * _dir.X * _dir.Y * 10f, -10f, 10f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _rotateZ);
        Transform.LocalPosition += _dir * _speed * dt;
        _yTime -= dt;
        _XTime -= dt;
        if (_yTime < 0f)
        {
            if (_speed > 50f)
            {
                _speed -= 50f * dt;
            }
            else
            {
                _yTime = GameRandom.Range(3, 5);
                _dir.Y = _dir.Y < 0f ? -0.5f * _dir.Y : -2f * _dir.Y;
            }
        }
        else if (_speed < _startSpeed)
        {
            _speed = MathF.Min(_startSpeed, _speed + 50f * dt);
        }
        if (_XTime < 0f)
        {
            _XTime = 15f;
            _dir.X = -_dir.X;
        }
        if (Transform.LocalPosition.Y < Bottom) OnFlyCashBtn();
    }

    /// <summary>A tap: a rewarded ad; whatever it gives, the button goes back to rest.</summary>
    public void OnClick()
    {
        LogUtility.instance.Log(logTag + "点击飞钱");
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        CAd.instance.ad.ShowRewardAd(adScene, adPosition, () =>
        {
            OnReward();
            OnFlyCashBtn();
        },
        () =>
        {
            TipsView.OpenSkipAdsTips();
            OnFlyCashBtn();
        },
        () =>
        {
            TipsView.OpenAdNotReadyTips();
            OnFlyCashBtn();
        });
    }

    /// <summary>Back to the start position and direction, still, for <see cref="_time"/> seconds.</summary>
    public void OnFlyCashBtn()
    {
        LogUtility.instance.Log(logTag + "还原飞钱");
        _yTime = 5f;
        _XTime = 15f;
        _isMove = false;
        _dir = StartDir;
        Transform.LocalPosition = _startPos;
        Move_After_Pause();
    }

    private void Move_After_Pause()
    {
        int pause = ++pauses;
        WaitToDoSomething.Instance.WaitForTimeToDo(_time, () =>
        {
            if (this != null && pause == pauses) _isMove = true;
        });
    }
}
