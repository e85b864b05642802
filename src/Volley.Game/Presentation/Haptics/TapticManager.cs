using Volley.App;
using Volley.Battle;
using Volley.Engine;

namespace Volley.Presentation.Haptics;

/// <summary>
/// Plays haptic patterns when the player has vibration on, each pattern with a cooldown of its own.
/// Its draws come from a random source of its own, so feedback never changes how a battle plays out.
/// </summary>
public sealed class TapticManager : SingletonMono<TapticManager>, IHaptics
{
    private const int RandomSeed = 0x7a9;

    private readonly GameRandom random = new(RandomSeed);

    /// <summary>Value of the "Taptic" setting that turns vibration off.</summary>
    public const int TAPTIC_OFF = -1;

    private readonly Dictionary<TapticSettings, TapticInfo> tapticInfo = new(ReferenceEqualityComparer.Instance);

    /// <summary>The state of each pattern played so far, keyed by the settings asset.</summary>
    public IReadOnlyDictionary<TapticSettings, TapticInfo> TapticInfos => tapticInfo;

    public void Play(TapticSettings? settings)
    {
        if (PlayerInfo.Instance.Taptic.Value == TAPTIC_OFF)
            return;
        if (settings is null)
        {
            Host.Log.Error("No taptic settings assigned");
            return;
        }

        if (!tapticInfo.TryGetValue(settings, out var info))
        {
            info = new TapticInfo(settings);
            tapticInfo.Add(settings, info);
        }

        info.Play(random);
    }

    public void PlayHeavyImpact()
    {
        if (PlayerInfo.Instance.Taptic.Value != TAPTIC_OFF)
            HapticFeedback.PlayHeavyImpact();
    }

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        foreach (var info in tapticInfo.Values)
            info.Tick(dt);
    }

    // The desktop's stand-in device reports what the battle would have vibrated, once per scene.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HapticFeedback.Device is LoggingHapticsDevice logging)
            logging.LogSummary();
    }
}
