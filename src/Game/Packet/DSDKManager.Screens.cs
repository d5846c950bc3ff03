using Tundrel.Platform;

namespace Tundrel.CashOutGame;

// The layer's screens: each is created on first use under the manager and kept.
public partial class DSDKManager
{
    /// <summary>Creates the packet view if needed and shows it while the redeem service allows the layer.</summary>
    public void ShowPacketView()
    {
        if (!EnsurePacketView()) return;
        ShowMarker(false);
        packetView.SetActive(_isGetReturnType);
    }

    public void ShowSignView()
    {
        if (signView == null)
        {
            if (signTemplate == null)
            {
                Log("ShowSignView: there is no sign-in view");
                return;
            }
            signView = Instantiate(signTemplate, Transform);
        }
        signView.SetActive(true);
    }

    public void HidePacketView()
    {
        if (packetView != null) packetView.SetActive(false);
    }

    /// <summary>Creates the packet view hidden, if it does not exist yet.</summary>
    public void initPacketView()
    {
        if (packetView != null) return;
        ShowPacketView();
        HidePacketView();
    }

    /// <summary>
    /// Counts one watched rewarded ad into the packet tasks. The view that keeps them is created hidden if the
    /// player never opened it, so ads count whether or not they have.
    /// </summary>
    public void AddAdTimes()
    {
        bool created = packetView == null;
        if (!EnsurePacketView()) return;
        if (created) packetView.SetActive(false);
        PacketView.instance.AddAdTimes();
    }

    /// <summary>
    /// Offers a reward in the receive view. False, without a call of <paramref name="callback"/>, when the view is
    /// serving another reward or the redeem service does not allow this one.
    /// </summary>
    public bool ShowReceiveView(CurrencyName Currency, EventName EventName, Action<bool> callback)
    {
        if (receiveView == null)
        {
            if (receiveTemplate == null)
            {
                Log("no receive view for " + Currency + " " + EventName);
                return false;
            }
            receiveView = Instantiate(receiveTemplate, Transform);
            receiveView.Init();
        }
        return receiveView.ShowReceiveView(Currency, EventName, callback);
    }

    /// <summary>The one packet view, made from its template and initialised; false when there is no template.</summary>
    private bool EnsurePacketView()
    {
        if (packetView != null) return true;
        if (PacketTemplate == null)
        {
            Log("there is no packet view template");
            return false;
        }
        packetView = Instantiate(PacketTemplate, Transform);
        packetView.GetComponent<PacketView>().Init();
        return true;
    }

    private void ShowMarker(bool show)
    {
        if (PacketBtn != null && PacketBtn.Transform.ChildCount > 0) PacketBtn.Transform.GetChild(0).GameObject.SetActive(show);
    }
}
