using System.Collections;
using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// A number shown as a row of digit labels that rolls to a new value: every step adds a fixed amount (the whole
/// change split into about <see cref="_duration"/> / <see cref="_rollingDuration"/> steps), and each digit that
/// changes slides out while its successor slides in from below (counting up) or above (counting down).
/// </summary>
public class JumpingNumberTextComponent : Behaviour
{
    private const string LogTag = "<Tundrel>  JumpingNumberTextComponent ";

    /// <summary>The last one that woke.</summary>
    public static JumpingNumberTextComponent Instance;

    /// <summary>The visible digit labels, units first; and as many spare labels for the incoming digits.</summary>
    public List<Text> _numbers = [], _unactiveNumbers = [];

    public float _duration = 1.5f;
    public float _rollingDuration = 0.05f;

    /// <summary>Extra start delay per digit position.</summary>
    public float _delay = 0.008f;

    /// <summary>Digit cell size; its height is how far a digit rolls.</summary>
    public Vector2 _numberSize;

    /// <summary>Amount added per step.</summary>
    public int _speed;

    public int _curNumber, _fromNumber, _toNumber;
    public float _different;
    public readonly List<Tween> _tweener = [];
    public bool _isJumping;

    /// <summary>Invoked when a roll reaches its target.</summary>
    public Action OnComplete;

    /// <summary>Where each digit position sits on the row.</summary>
    private readonly List<Vector2> rows = [];
    private Coroutine rolling;

    protected override void Awake() => Instance = this;

    /// <summary>The target; setting a different one rolls there from the value shown.</summary>
    public int number
    {
        get => _toNumber;
        set
        {
            if (value != _toNumber) Change(_curNumber, value);
        }
    }

    public float duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float different => _different;

    /// <summary>Rolls from <paramref name="from"/> to <paramref name="to"/>, carrying on a running roll that goes the same way.</summary>
    public void Change(int from, int to)
    {
        if (_isJumping && from == _fromNumber && to == _toNumber) return;
        bool goesOn = _isJumping && from == _toNumber && Math.Sign(to - from) == Math.Sign(_toNumber - _fromNumber);
        if (goesOn) from = _fromNumber;
        else _curNumber = _fromNumber = from;
        _toNumber = to;
        _different = to - from;
        _speed = (int)MathF.Ceiling((to - from) / (_duration / _rollingDuration));
        if (_speed == 0) _speed = _different >= 0 ? 1 : -1;
        SetNumber(_curNumber, false);
        _isJumping = true;
        if (rolling != null) StopCoroutine(rolling);
        rolling = StartCoroutine(Roll());
    }

    /// <summary>Shows <paramref name="v"/>, one digit per label from the units up, "0" where it has no digit.</summary>
    public void SetNumber(int v, bool isTween)
    {
        var text = v.ToString(CultureInfo.InvariantCulture);
        if (!isTween)
        {
            for (int n = 0; n < _numbers.Count; n++) _numbers[n].Value = Digit(text, n);
            return;
        }
        Read_Layout();
        foreach (var tween in _tweener) tween.Kill(complete: true);
        _tweener.Clear();
        bool up = _speed >= 1;
        float height = _numberSize.Y;
        for (int n = 0; n < _numbers.Count; n++)
        {
            var digit = Digit(text, n);
            var shown = _numbers[n];
            var spare = _unactiveNumbers[n];
            var row = rows[n];
            spare.Value = digit;
            spare.RectTransform.AnchoredPosition = row + new Vector2(0f, up ? -height : height);
            shown.RectTransform.AnchoredPosition = row;
            if (digit == shown.Value) continue;
            float delay = _delay * n;
            float time = MathF.Max(0f, _rollingDuration - delay);
            _tweener.Add(shown.RectTransform.TweenAnchorPosY(row.Y + (up ? height : -height), time).SetDelay(delay));
            _tweener.Add(spare.RectTransform.TweenAnchorPosY(row.Y, time).SetDelay(delay));
            _numbers[n] = spare;
            _unactiveNumbers[n] = shown;
        }
    }

    /// <summary>Rolls from 1 to a random value up to 99 999 and logs both.</summary>
    public void TestChange()
    {
        int to = GameRandom.Range(1, 100000);
        LogUtility.instance.Log(LogTag + "from 1 to " + to.ToString(CultureInfo.InvariantCulture));
        Change(1, to);
    }

    private IEnumerator Roll()
    {
        while (true)
        {
            yield return new WaitForSeconds(_rollingDuration);
            _curNumber = _speed > 0 ? Math.Min(_curNumber + _speed, _toNumber) : Math.Max(_curNumber + _speed, _toNumber);
            SetNumber(_curNumber, true);
            if (_curNumber != _toNumber) continue;
            _isJumping = false;
            rolling = null;
            OnComplete?.Invoke();
            yield break;
        }
    }

    /// <summary>The row places and digit size as the labels were laid out, read before the first roll moves them.</summary>
    private void Read_Layout()
    {
        if (rows.Count == _numbers.Count) return;
        rows.Clear();
        foreach (var label in _numbers) rows.Add(label.RectTransform.AnchoredPosition);
        if (_numberSize == Vector2.Zero && _numbers.Count > 0) _numberSize = _numbers[0].RectTransform.SizeDelta;
    }

    private static string Digit(string text, int position)
        => position < text.Length ? text[text.Length - 1 - position].ToString() : "0";
}
