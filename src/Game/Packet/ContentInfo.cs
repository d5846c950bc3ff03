using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>The slot objects of the packet game page on show, which the task looks switch between.</summary>
public sealed class ContentInfo
{
    public GameObject CountDownAreaG0, CountDownAreaG1, InputFieldG0, InputFieldG1, RedeemBtnG0, RedeemBtnG1, FinishG0, FinishG1;

    /// <summary>The objects of page <paramref name="page"/>, found by their paths below it.</summary>
    public static ContentInfo Of(Transform page)
    {
        GameObject At(string path) => page.Find(path)?.GameObject;
        return new ContentInfo
        {
            InputFieldG0 = At("G0/InputField"),
            InputFieldG1 = At("G1/InputField"),
            CountDownAreaG0 = At("G0/CountDownArea"),
            CountDownAreaG1 = At("G1/CountDownArea"),
            RedeemBtnG0 = At("G0/RedeemBtn"),
            RedeemBtnG1 = At("G1/RedeemBtn"),
            FinishG0 = At("G0/Finish"),
            FinishG1 = At("G1/Finish"),
        };
    }

    public GameObject CountDownArea(int slot) => slot == 0 ? CountDownAreaG0 : CountDownAreaG1;

    public GameObject InputField(int slot) => slot == 0 ? InputFieldG0 : InputFieldG1;

    public GameObject RedeemBtn(int slot) => slot == 0 ? RedeemBtnG0 : RedeemBtnG1;

    public GameObject Finish(int slot) => slot == 0 ? FinishG0 : FinishG1;
}
