using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>What a player taps to get a popup out of the way: the close button of whichever popup is open.</summary>
public static class OpenPopups
{
    /// <summary>The close button of the open popup (rate-us first, then consent, then settings), or null when none is open.</summary>
    public static Button? CloseButton(UIController? controller)
    {
        if (controller is null)
            return null;
        if (controller.rateUsPopup.Exists())
            return controller.rateUsPopup!.closeButton;
        if (controller.gdprPopup.Exists())
            return controller.gdprPopup!.closeButton;
        return controller.settingsPopup.Exists() ? controller.settingsPopup!.closeButton : null;
    }
}
