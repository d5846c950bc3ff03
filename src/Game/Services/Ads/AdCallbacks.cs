namespace Tundrel.Ad;

// The callers' callbacks for ad outcomes; each takes nothing and returns nothing.
public delegate void Reward_Succe_Call();
public delegate void Reward_Skip_Call();
public delegate void Reward_NoAd_Call();
public delegate void In_Close_Call();

// Listeners of an adapter's own UI; stored by SetUIInterfaceListen, no adapter calls them yet.
public delegate void OpenUIInterface_SuccessCall();
public delegate void OpenUIInterface_FailCall();
