using System.Globalization;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.UI;

/// <summary>
/// Base of the full screens: the events by which a screen asks the controller for a short input block or
/// for the ad-loading overlay, the level it shows, and the short number text every screen uses.
/// </summary>
public abstract class UIScreen : Behaviour
{
    /// <summary>Magnitude suffixes of <see cref="FormatNum"/>.</summary>
    [NotCloned]
    public string[] numerate;

    private ILevelEvents? level;

    protected UIScreen()
    {
        numerate = ["", "K", "M"];
    }

    /// <summary>A button press must block further input for a moment.</summary>
    public event Action? OnBlockScreenNeeded;

    /// <summary>True when a rewarded ad starts loading, false when its result came back.</summary>
    public event Action<bool>? OnAdsLoadingScreenNeeded;

    /// <summary>The battle's level: injected, set, or else the one in the loaded scene.</summary>
    [Inject(Optional = true)]
    public ILevelEvents? Level
    {
        get => level ??= LevelLocator.FindLevel();
        set => level = value;
    }

    public void NeedBlockScreen() => OnBlockScreenNeeded?.Invoke();

    public void AdsLoadingScreenNeeded(bool value) => OnAdsLoadingScreenNeeded?.Invoke(value);

    /// <summary>
    /// The number as shown on screen: "0" for zero, the number itself below 10000, else divided by 1000 per
    /// suffix while a further suffix exists and it is still at least 1000 (15500 → "16K", 1234567 → "1.23M").
    /// Formats are .NET custom formats such as "#" and "#.##", which round halves away from zero and print
    /// nothing for a value that rounds to zero.
    /// </summary>
    public string FormatNum(float num, string format)
    {
        if (num == 0f)
            return "0";
        if (num < 10000f)
            return num.ToString(format, CultureInfo.InvariantCulture);
        int suffix = 0;
        while (suffix + 1 < numerate.Length && num >= 1000f)
        {
            num /= 1000f;
            suffix++;
        }

        return num.ToString(format, CultureInfo.InvariantCulture) + numerate[suffix];
    }

    /// <summary>The running number of the current level in the sequence (0 for the first); 0 before levels are loaded.</summary>
    protected static int SequenceId()
    {
        var service = LevelService.Instance;
        return service.Collection is null ? 0 : service.CurrentSequenceInfo.id;
    }

    /// <summary>Leaves the level: the battle scene is reloaded, whose fresh level builds the next battle.</summary>
    protected static void NewLevelScene() => LevelLocator.NewLevelScene();
}
