using System.Globalization;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Platform;

namespace Volley.Battle;

/// <summary>
/// Decides once per scene start whether the player may be asked to rate the game: after a won battle, with
/// more than five minutes of play saved, at most three times in all and at least a day apart. When it may,
/// it counts the showing, stores the next allowed time and raises <see cref="OnRateUsRequested"/> (kept
/// pending for a listener that subscribes later in the same start).
/// </summary>
public sealed class ProposalManager : SingletonMono<ProposalManager>
{
    /// <summary>The stored format of the next allowed time. It has 12-hour hours and no AM/PM, so a stored
    /// "1/2/2026 03:00" may have meant 15:00 and the next request can come up to 12 hours early; the format
    /// stays because stored values of earlier runs are written in it.</summary>
    public const string TIME_FORMAT = "M/d/yyyy hh:mm";

    public const float MIN_GAME_TIME = 300f;

    public const int MAX_SHOW_COUNT = 3;

    public bool enabled = true;

    /// <summary>The game's page in the store, opened after a five-star rating.</summary>
    public string storeURL = PublisherLinks.STORE_URL;

    private bool checkedOnce;

    public event Action? OnRateUsRequested;

    /// <summary>True from a passed check until a listener took the request.</summary>
    public bool RateUsPending { get; private set; }

    [Inject(Optional = true)]
    public IWallClock? Clock { get; set; }

    [Inject(Optional = true)]
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The stored time as the check reads it, or null when it does not parse.</summary>
    public static DateTime? ParseTime(string text) =>
        DateTime.TryParseExact(text, TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : null;

    public static string FormatTime(DateTime time) => time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Takes the pending request: true once per passed check.</summary>
    public bool TakeRateUsRequest()
    {
        bool pending = RateUsPending;
        RateUsPending = false;
        return pending;
    }

    /// <summary>Opens the store page in the system browser.</summary>
    public void OpenStoreURL() => (UrlOpener ?? Host.Platform.UrlOpener).Open(storeURL);

    // After Awake and injection: the clock of the scene's container, else the platform's.
    protected override void Start()
    {
        if (checkedOnce || !enabled)
            return;
        checkedOnce = true;
        if (!CheckRateRequest(PlayerInfo.Instance, (Clock ?? Host.Platform.WallClock).LocalNow))
            return;
        RateUsPending = true;
        OnRateUsRequested?.Invoke();
    }

    /// <summary>The rate request check at <paramref name="now"/>: true when the player may be asked, having counted the showing.</summary>
    public bool CheckRateRequest(PlayerInfo info, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(info);
        bool eligible = info.LastGameWin.Value == 1 && info.SavedGameTime.Value > MIN_GAME_TIME
            && info.RateUsShowCount.Value < MAX_SHOW_COUNT && info.RateUsUsed.Value == 0;
        if (!eligible)
            return false;
        if (info.RateUsShowCount.Value != 0 && !IsDue(info.NextRateUsShowTime.Value, now))
            return false;
        info.RateUsShowCount.Value += 1;
        info.NextRateUsShowTime.Value = FormatTime(now.AddDays(1));
        return true;
    }

    private bool IsDue(string stored, DateTime now)
    {
        if (ParseTime(stored) is { } next)
            return next <= now;
        // A value no format of ours wrote must not stop the requests for good.
        Host.Log.Warning($"ProposalManager: the stored next rate request time '{stored}' does not read as {TIME_FORMAT}; the request is due");
        return true;
    }
}
