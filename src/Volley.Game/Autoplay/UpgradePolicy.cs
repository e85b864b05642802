using Volley.Engine.Scenes;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>How the bot shops on the menu: the cheapest upgrade it can pay for, as long as there is one.</summary>
public static class UpgradePolicy
{
    private static readonly UIMenuScreen.StackButtons[] Tracks =
        [UIMenuScreen.StackButtons.Castle, UIMenuScreen.StackButtons.Gear, UIMenuScreen.StackButtons.Army];

    /// <summary>
    /// The track whose button buys for coins now at the lowest price (on a tie the first of castle, gear, army),
    /// read off the buttons as a player reads them; null when none can be bought.
    /// </summary>
    public static UIMenuScreen.StackButtons? Cheapest(UIMenuScreen menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        UIMenuScreen.StackButtons? best = null;
        int bestCost = int.MaxValue;
        foreach (var track in Tracks)
        {
            var button = menu.ButtonOf(track);
            if (!button.Exists() || !button!.IsActiveAndEnabled || !button.EnabledForCoins)
                continue;
            if (best is null || button.Cost < bestCost)
            {
                best = track;
                bestCost = button.Cost;
            }
        }

        return best;
    }
}
