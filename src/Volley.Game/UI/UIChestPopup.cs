using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The popup of a broken chest: it pops up over the battle and holds the level's turns until the player takes
/// the reward; then it shrinks away and tells the screen controller, which adds the bomb.
/// </summary>
public sealed class UIChestPopup : UIPopup
{
    /// <summary>Takes the reward and closes the popup.</summary>
    public Button? claimButton;

    public void Show(Action onClose) => Open(onClose);

    protected override void Awake()
    {
        if (claimButton.Exists())
            claimButton!.OnClick += Remove;
    }
}
