using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

// The packet tasks ("orders") of the six reward slots. A task is named by its game and slot ("Game2G1"); the store
// keeps its stage's start as T, the ads watched since as T + "_ad" and its stage as T + "Finish" (none: first
// stage of a day and the slot's ad target; 1: second stage of three days and 100 ads; 2: processed). A stage whose
// time runs out first sends the task back to idle. "Now" is the network clock's.
public partial class PacketView
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    private const string AdSuffix = "_ad", FinishSuffix = "Finish";
    private const int FirstStageDays = 1, SecondStageDays = 3, SecondStageAds = 100, HiddenAfterDays = 15;
    private const int SecondStage = 1, Processed = 2;

    private enum SlotLook { Idle, Running, Processed }

    /// <summary>The task slot, also the id of its count-down timer and its entry in <see cref="DSDKManager.ADTarget"/>.</summary>
    public static int GetTimerID(string gameName, string eventName)
    {
        int game = gameName switch { "Game1" => 0, "Game2" => 2, _ => 4 };
        return eventName switch { "G0" => game, "G1" => game + 1, _ => 0 };
    }

    /// <summary>A redeemed reward starts its slot's order: a day from now to watch the slot's ads.</summary>
    public void ClaimStartTask(string gameName, string eventName)
    {
        var task = gameName + eventName;
        LogUtility.instance.Log(LogTag + "ClaimStartTask " + task);
        Prefs.SetString(task, Now.ToString(TimeFormat, Invariant));
        Prefs.SetInt(task + AdSuffix, 0);
        PlayRewardSound();
        updateCountDownArea(gameName, eventName, FirstStageDays);
    }

    /// <summary>A rewarded ad counts into every started task, of every game, processed ones included.</summary>
    public void AddAdTimes()
    {
        foreach (var task in AllTasks())
        {
            var key = task + AdSuffix;
            if (!Prefs.HasKey(key)) continue;
            int count = Prefs.GetInt(key) + 1;
            Prefs.SetInt(key, count);
            TaskAdDic[key] = count;
        }
        checkTaskFinish();
    }

    /// <summary>
    /// Moves on every task whose stage has its ads: the first stage to the second, the second to processed. A stage
    /// whose time is over, or a first stage whose target is unknown, does not move on.
    /// </summary>
    public void checkTaskFinish()
    {
        foreach (var task in AllTasks())
        {
            if (!TaskAdDic.TryGetValue(task + AdSuffix, out int ads) || ads <= 0) continue;
            var (game, slot) = Split(task);
            bool second = Prefs.HasKey(task + FinishSuffix);
            if (second && Prefs.GetInt(task + FinishSuffix) != SecondStage) continue;
            int target = second ? SecondStageAds : AdTargetOf(GetTimerID(game, slot));
            if (target < 0 || ads < target || !TryStart(task, out var start)) continue;
            if (start.AddDays(second ? SecondStageDays : FirstStageDays) < Now) continue;

            Prefs.SetInt(task + FinishSuffix, second ? Processed : SecondStage);
            ResetPlayerPref(task);
            PlayRewardSound();
            updateCountDownArea(game, slot, SecondStageDays);
        }
    }

    /// <summary>
    /// Brings slot <paramref name="eventName"/> of <paramref name="gameName"/> up to date with its task: its look
    /// and labels (on the chosen game's page only) and its one-second count-down, or its return to idle.
    /// </summary>
    public void updateCountDownArea(string gameName, string eventName, int WaitDays)
    {
        if (eventName is not ("G0" or "G1")) return;
        checkTaskFinish();
        var task = gameName + eventName;
        int timer = GetTimerID(gameName, eventName);
        bool shown = IsShown(gameName);
        int slot = eventName == "G0" ? 0 : 1;
        if (Prefs.HasKey(task + FinishSuffix))
        {
            if (Prefs.GetInt(task + FinishSuffix) == Processed)
            {
                MyTimer.instance.RemoveTimerTask(timer);
                if (shown) ApplyLook(slot, SlotLook.Processed);
                if (checkAfter15Days(task))
                {
                    if (shown) SetSlotArea(slot, false);
                }
                else AddCountDown(gameName, eventName, timer, SecondStageDays);
                return;
            }
            WaitDays = SecondStageDays;
        }

        if (!Cache(task))
        {
            if (shown) ApplyLook(slot, SlotLook.Idle);
            return;
        }
        if (!TryStart(task, out var start)) return;

        if (shown)
        {
            ApplyLook(slot, SlotLook.Running);
            var area = _contentInfo.CountDownArea(slot).Transform;
            var colour = Record(CurrChoseGame).CountDownTextColor;
            area.Find("Time").GetComponent<Text>().Color = colour;
            area.Find("Text").GetComponent<Text>().Color = colour;
            ShowCountDown(slot, start, WaitDays, withText: true);
        }

        MyTimer.instance.RemoveTimerTask(timer);
        if (start.AddDays(WaitDays) < Now) ExpireTask(gameName, eventName);
        else AddCountDown(gameName, eventName, timer, WaitDays);
    }

    /// <summary>One second of a running task: its time label, ads and bar, and its end when its stage runs out.</summary>
    public void TaskCountDown(string gameName, string eventName, int TimerID, int WaitDays)
    {
        var task = gameName + eventName;
        bool shown = IsShown(gameName);
        int slot = eventName == "G0" ? 0 : 1;
        int stage = Prefs.GetInt(task + FinishSuffix);
        if (stage == Processed)
        {
            if (shown) ApplyLook(slot, SlotLook.Processed);
            if (!checkAfter15Days(task)) return;
            if (shown) SetSlotArea(slot, false);
            MyTimer.instance.RemoveTimerTask(TimerID);
            return;
        }
        if (stage == SecondStage) WaitDays = SecondStageDays;

        if (!Cache(task))
        {
            MyTimer.instance.RemoveTimerTask(TimerID);
            return;
        }
        if (!TryStart(task, out var start)) return;
        if (shown) ShowCountDown(slot, start, WaitDays, withText: false);
        if (start.AddDays(WaitDays) < Now)
        {
            MyTimer.instance.RemoveTimerTask(TimerID);
            ExpireTask(gameName, eventName);
        }
    }

    /// <summary>A stage starts now with no ads watched.</summary>
    public void ResetPlayerPref(string task)
    {
        var now = Now.ToString(TimeFormat, Invariant);
        Prefs.SetInt(task + AdSuffix, 0);
        Prefs.SetString(task, now);
        TaskTimeDic[task] = now;
        TaskAdDic[task + AdSuffix] = 0;
    }

    /// <summary>Fifteen days have passed since the task's stage began (for a processed task: since it was processed).</summary>
    public bool checkAfter15Days(string task) => TryStart(task, out var start) && start.AddDays(HiddenAfterDays) <= Now;

    /// <summary>Only the chosen game's page shows its tasks.</summary>
    private bool IsShown(string gameName) => gameName == CurrChoseGame && _contentInfo != null;

    private static DateTime Now => TimestampNetwork.Instance.getDataTimeNetwork();

    private static IEnumerable<string> AllTasks() => Games.SelectMany(game => new[] { game + "G0", game + "G1" });

    private static (string Game, string Slot) Split(string task) => (task[..^2], task[^2..]);

    private static string SlotName(int slot) => "G" + slot;

    /// <summary>The first-stage ad target of a task slot; negative when the configuration gave none.</summary>
    private static int AdTargetOf(int slot) => DSDKManager.HasAdTarget(slot) ? DSDKManager.ADTarget[slot] : DSDKManager.UnknownAdTarget;

    /// <summary>Brings a started task's start and ads from the store into the caches; false when it has not started.</summary>
    private bool Cache(string task)
    {
        if (TaskTimeDic.ContainsKey(task)) return true;
        if (!Prefs.HasKey(task)) return false;
        TaskTimeDic[task] = Prefs.GetString(task);
        TaskAdDic[task + AdSuffix] = Prefs.GetInt(task + AdSuffix);
        return true;
    }

    /// <summary>The start of the task's stage, from the cache or else the store; false (with a log line) for unreadable text.</summary>
    private bool TryStart(string task, out DateTime start)
    {
        var text = TaskTimeDic.TryGetValue(task, out var cached) ? cached : Prefs.GetString(task);
        if (DateTime.TryParseExact(text, TimeFormat, Invariant, DateTimeStyles.None, out start)) return true;
        LogUtility.instance.Log(LogTag + "the start of " + task + " cannot be read: '" + text + "'");
        return false;
    }

    private void AddCountDown(string gameName, string eventName, int timer, int WaitDays)
        => MyTimer.instance.AddTimerTask(1f, () => TaskCountDown(gameName, eventName, timer, WaitDays), true, -1, timer);

    /// <summary>The stage ran out: the order is cancelled and its slot is free again.</summary>
    private void ExpireTask(string gameName, string eventName)
    {
        var task = gameName + eventName;
        LogUtility.instance.Log(LogTag + "task ran out " + task);
        MyTimer.instance.RemoveTimerTask(GetTimerID(gameName, eventName));
        Prefs.DeleteKey(task);
        Prefs.DeleteKey(task + AdSuffix);
        Prefs.DeleteKey(task + FinishSuffix);
        TaskTimeDic.Remove(task);
        TaskAdDic.Remove(task + AdSuffix);
        updateCountDownArea(gameName, eventName, FirstStageDays);
    }

    /// <summary>The running task's time left, ads watched and bar; with <paramref name="withText"/> also its prompt.</summary>
    private void ShowCountDown(int slot, DateTime start, int WaitDays, bool withText)
    {
        var task = CurrChoseGame + SlotName(slot);
        bool second = WaitDays == SecondStageDays;
        int target = second ? SecondStageAds : AdTargetOf(GetTimerID(CurrChoseGame, SlotName(slot)));
        int ads = TaskAdDic.GetValueOrDefault(task + AdSuffix);
        var left = start.AddDays(WaitDays) - Now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var time = "<color=#B2842F>" + ((int)left.TotalHours).ToString(Invariant) + "h:" + left.Minutes.ToString(Invariant) + "m:"
            + left.Seconds.ToString(Invariant) + "s</color>";
        var goal = target < 0 ? "?" : target.ToString(Invariant);
        var texts = LanguageMgr.Instance;

        var area = _contentInfo.CountDownArea(slot).Transform;
        area.Find("Time").GetComponent<Text>().Value = second
            ? texts.GetValueToKey("The daily limit is 30 orders. All orders have been sent out today and will be reset in \nOrder Delivery Time: *", time)
            : texts.GetValueToKey("Order Delivery Time") + ": " + time;
        area.Find("AD").GetComponent<Text>().Value = ads.ToString(Invariant) + "/" + goal;
        area.Find("BarBg/Bar").GetComponent<Image>().FillAmount = target switch { < 0 => 0f, 0 => 1f, _ => (float)ads / target };
        if (!withText) return;
        var prompt = "<color=#FF7B00>" + goal + "</color>";
        area.Find("Text").GetComponent<Text>().Value = second
            ? texts.GetValueToKey("Watch * ads to apply directly without waiting", prompt)
            : texts.GetValueToKey("Activating the order need to watch ads for * times.", prompt);
    }

    private void ApplyLook(int slot, SlotLook look)
    {
        if (_contentInfo == null) return;
        if (look != SlotLook.Processed) SetSlotArea(slot, true);
        _contentInfo.InputField(slot).SetActive(look == SlotLook.Idle);
        _contentInfo.RedeemBtn(slot).SetActive(look == SlotLook.Idle);
        _contentInfo.CountDownArea(slot).SetActive(look == SlotLook.Running);
        _contentInfo.Finish(slot).SetActive(look == SlotLook.Processed);
    }

    /// <summary>The slot's card; a slot without a reward price stays hidden whatever its task.</summary>
    private void SetSlotArea(int slot, bool visible)
    {
        var area = _contentInfo.Finish(slot).Transform.Parent.GameObject;
        var record = Record(CurrChoseGame);
        area.SetActive(visible && record != null && RewardNum(record, slot + 1) != 0f);
    }

    private void PlayRewardSound()
    {
        if (GameObject.ActiveInHierarchy) MusicUtil.Instance.PlayEffectMusic(PacketSounds.Reward, true);
    }
}
