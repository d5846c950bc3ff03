namespace Tundrel.CashOut;

/// <summary>
/// The currencies of the cash-out layer and the reward events the redeem service pays for. An event name picks
/// the amount and the pick rule the service's configuration gives that occasion: names ending "GD" pay Gold,
/// names ending "DA" pay Diamond, names beginning "iP", "PuzzleiP" or "TaskiP" belong to the phone prize.
/// </summary>
public static class CashOutCurrency
{
    /// <summary>Redeemed as PayPal cash.</summary>
    public const string Currency_PayPal = "Gold";

    /// <summary>Redeemed as Amazon gift cards.</summary>
    public const string Currency_Amazon = "Diamond";

    public const string Currency_PP_FlyPP = "FlyGD";
    public const string Currency_PP_FreePP = "FreeGD";
    public const string Currency_PP_MergePP = "MergeGD";
    public const string Currency_PP_SignPP = "SignGD";
    public const string Currency_PP_PassPP = "PassGD";
    public const string Currency_PP_ComboPP = "ComboGD";
    public const string Currency_PP_DoublePP = "DoubleGD";
    public const string Currency_PP_OnlinePP = "OnlineGD";

    /// <summary>The phone prize spin awards.</summary>
    public const string Currency_PP_Puzzle1 = "Puzzle1";
    public const string Currency_PP_Puzzle2 = "Puzzle2";
    public const string Currency_PP_Puzzle3 = "Puzzle3";
    public const string Currency_PP_Puzzle4 = "Puzzle4";

    public const string Currency_AM_FlyAm = "FlyDA";
    public const string Currency_AM_FreeAM = "FreeDA";
    public const string Currency_AM_MergeAM = "MergeDA";
    public const string Currency_AM_OnlineAM = "OnlineDA";
    public const string Currency_AM_ComboAM = "ComboDA";
    public const string Currency_AM_PassDA = "PassDA";

    /// <summary>The phone prize currency, and the event of a phone order.</summary>
    public const string Currency_iPhone12 = "iPhone12";
    public const string Currency_iPhone12_State1 = "iPhone12Rv";

    /// <summary>The phone prize's sign-in days.</summary>
    public const string Currency_iPhone12_iP1 = "iP1";
    public const string Currency_iPhone12_iP2 = "iP2";
    public const string Currency_iPhone12_iP3 = "iP3";
    public const string Currency_iPhone12_iP4 = "iP4";
    public const string Currency_iPhone12_iP5 = "iP5";
    public const string Currency_iPhone12_iP6 = "iP6";
    public const string Currency_iPhone12_iP7 = "iP7";

    /// <summary>The phone's puzzle pieces.</summary>
    public const string Currency_iPhone12_PuzzleiP1 = "PuzzleiP1";
    public const string Currency_iPhone12_PuzzleiP2 = "PuzzleiP2";
    public const string Currency_iPhone12_PuzzleiP3 = "PuzzleiP3";
    public const string Currency_iPhone12_PuzzleiP4 = "PuzzleiP4";

    /// <summary>The phone prize's tasks.</summary>
    public const string Currency_iPhone12_TaskiP1 = "TaskiP1";
    public const string Currency_iPhone12_TaskiP2 = "TaskiP2";
    public const string Currency_iPhone12_TaskiP3 = "TaskiP3";
    public const string Currency_iPhone12_TaskiP4 = "TaskiP4";
    public const string Currency_iPhone12_TaskiP5 = "TaskiP5";
}
