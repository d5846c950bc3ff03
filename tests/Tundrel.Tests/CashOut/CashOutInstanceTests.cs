using Tundrel.CashOut;
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

public sealed class CashOutInstanceTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<object[]> sent = [];

    public CashOutInstanceTests()
    {
        MessageCenter.ClearMsgListener();
        MessageCenter.AddMsgListener(CashOutInstance.OpenRecvieViewMessage, message => sent.Add(message.Value));
    }

    public void Dispose()
    {
        CashOutManger.CashOutBool = false;
        MessageCenter.ClearMsgListener();
        game.Dispose();
    }

    [Fact]
    public void With_the_layer_off_a_popup_request_is_dropped_without_a_callback()
    {
        int calls = 0;
        CashOutInstance.Instance.OpenRecvieView("Gold", "FreeGD", () => calls++, () => calls++);
        CashOutInstance.Instance.RecvieViewFinish(true);

        Assert.Empty(sent);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void With_the_layer_on_one_popup_opens_at_a_time_and_its_outcome_runs_its_own_callback()
    {
        CashOutManger.CashOutBool = true;
        var outcomes = new List<string>();

        CashOutInstance.Instance.OpenRecvieView("Gold", "FreeGD", () => outcomes.Add("first taken"), () => outcomes.Add("first no ad"));
        CashOutInstance.Instance.OpenRecvieView("Gold", "ComboGD", () => outcomes.Add("second taken"), () => outcomes.Add("second no ad"));
        CashOutInstance.Instance.RecvieViewFinish(false);
        CashOutInstance.Instance.OpenRecvieView("Diamond", "FreeDA", null, null);

        Assert.Equal([["Gold", "FreeGD", false], ["Diamond", "FreeDA", false]], sent);
        Assert.Equal(["first no ad"], outcomes);
    }
}
