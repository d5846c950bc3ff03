using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>One button of the skin panel; its object's name is the skin index and its child "AD" the ad badge.</summary>
public class Skin_btn : Behaviour
{
    public Button btn;

    /// <summary>The skin is not owned yet: a press asks for a rewarded ad.</summary>
    public bool is_lock;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        btn.OnClick.AddListener(OnClick);
    }

    public void OnClick() => SkinManager.instance.Change_every_skin(GameObject.Name, is_lock);
}
