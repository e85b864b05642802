using Volley.Ads;
using Volley.App;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Platform;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Levels;
using Volley.Presentation.Sound;

namespace Volley.UI;

/// <summary>
/// The settings over the menu: sound, music, vibration, enemy-intent and weak-point switches and the desktop's extras (a slider per
/// mixer volume, fullscreen, the frame-rate counter, smooth edges), each stored and applied the moment it changes. The
/// switches and sliders agree: the sound switch is on exactly while the effects volume is not 0, the music
/// switch while neither the music nor the ambience volume is 0.
/// </summary>
public sealed class UISettingsPopup : Behaviour
{
    public const float OpenScale = 1.4f;
    public const float CloseTime = 0.5f;
    public const float SwitchTime = 0.2f;

    public Toggle? sfxToggle;
    public Toggle? musicToggle;
    public Toggle? tapticToggle;
    public Toggle? fullscreenToggle;
    public Toggle? frameRateToggle;

    /// <summary>Smooth edges: on is the FXAA filter (at once, and stored); off turns off any smoothing.</summary>
    public Toggle? antialiasingToggle;

    /// <summary>The enemy's intent markers: where each troop block will stop on its next march.</summary>
    public Toggle? intentToggle;

    /// <summary>The glow on the breakable structures' weak points while aiming (stored; on unless turned off).</summary>
    public Toggle? weakPointsToggle;
    public Slider? sfxSlider;
    public Slider? musicSlider;
    public Slider? ambientSlider;
    public Button? closeButton;

    /// <summary>Switches to the consent popup.</summary>
    public Button? consentButton;

    /// <summary>Opens <see cref="privacyURL"/>.</summary>
    public Button? privacyButton;

    /// <summary>The publisher's privacy policy.</summary>
    public string privacyURL = PublisherLinks.PRIVACY_URL;

    private Action<bool>? onClose;
    private bool closing;

    /// <summary>Raised after the popup has switched away for the consent popup.</summary>
    public event Action? OnConsentRequested;

    [Inject(Optional = true)]
    public IFullScreenAds? FullScreenAds { get; set; }

    [Inject(Optional = true)]
    public IUrlOpener? UrlOpener { get; set; }

    [Inject(Optional = true)]
    public IGameWindow? Window { get; set; }

    private IGameWindow GameWindow => Window ?? Host.Platform.Window;

    /// <summary>Shows the stored settings and grows in; <paramref name="close"/> hears true when closed, false when switching to another popup.</summary>
    public void Show(Action<bool> close)
    {
        var info = PlayerInfo.Instance;
        sfxToggle?.SetIsOnWithoutNotify(info.SFXVol.Value != 0f);
        musicToggle?.SetIsOnWithoutNotify(MusicOn(info));
        tapticToggle?.SetIsOnWithoutNotify(info.Taptic.Value == 0);
        fullscreenToggle?.SetIsOnWithoutNotify(GameWindow.IsFullscreen);
        frameRateToggle?.SetIsOnWithoutNotify(GameWindow.ShowFrameRate);
        antialiasingToggle?.SetIsOnWithoutNotify(GameWindow.Antialiasing != Antialiasing.Off);
        intentToggle?.SetIsOnWithoutNotify(info.IntentMarkers.Value != 0);
        weakPointsToggle?.SetIsOnWithoutNotify(info.WeakPoints.Value != 0);
        sfxSlider?.SetValueWithoutNotify(info.SFXVol.Value);
        musicSlider?.SetValueWithoutNotify(info.MusicVol.Value);
        ambientSlider?.SetValueWithoutNotify(info.AmbientVol.Value);
        onClose = close;
        PopupMotion.ScaleIn(Transform, OpenScale);
    }

    public void SFXSwitch()
    {
        var info = PlayerInfo.Instance;
        info.SFXVol.Value = sfxToggle?.IsOn == true ? 1f : 0f;
        sfxSlider?.SetValueWithoutNotify(info.SFXVol.Value);
        ApplyVolumes();
        Host.Preferences.Save();
    }

    public void MusicSwitch()
    {
        var info = PlayerInfo.Instance;
        float value = musicToggle?.IsOn == true ? 1f : 0f;
        info.MusicVol.Value = value;
        info.AmbientVol.Value = value;
        musicSlider?.SetValueWithoutNotify(value);
        ambientSlider?.SetValueWithoutNotify(value);
        ApplyVolumes();
        Host.Preferences.Save();
    }

    public void VibrationSwitch()
    {
        PlayerInfo.Instance.Taptic.Value = tapticToggle?.IsOn == true ? 0 : -1;
    }

    /// <summary>Shows or hides where the enemy's troops will stop on their next march.</summary>
    public void IntentSwitch()
    {
        PlayerInfo.Instance.IntentMarkers.Value = intentToggle?.IsOn == true ? 1 : 0;
    }

    public void FullscreenSwitch() => GameWindow.SetFullscreen(fullscreenToggle?.IsOn == true);

    public void FrameRateSwitch() => GameWindow.ShowFrameRate = frameRateToggle?.IsOn == true;

    public void WeakPointsSwitch() => PlayerInfo.Instance.WeakPoints.Value = weakPointsToggle?.IsOn == true ? 1 : 0;

    public void AntialiasingSwitch() => GameWindow.Antialiasing = antialiasingToggle?.IsOn == true ? Antialiasing.Fxaa : Antialiasing.Off;

    public void SetSfxVolume(float value)
    {
        var info = PlayerInfo.Instance;
        info.SFXVol.Value = value;
        sfxToggle?.SetIsOnWithoutNotify(value != 0f);
        ApplyVolumes();
    }

    public void SetMusicVolume(float value)
    {
        var info = PlayerInfo.Instance;
        info.MusicVol.Value = value;
        musicToggle?.SetIsOnWithoutNotify(MusicOn(info));
        ApplyVolumes();
    }

    public void SetAmbientVolume(float value)
    {
        var info = PlayerInfo.Instance;
        info.AmbientVol.Value = value;
        musicToggle?.SetIsOnWithoutNotify(MusicOn(info));
        ApplyVolumes();
    }

    /// <summary>Shrinks away, then reports true: the controller hides the blocker and removes the popup.</summary>
    public void Close() => Leave(CloseTime, true, null);

    /// <summary>Shrinks away quickly, then reports false: the blocker stays for the popup that follows.</summary>
    public void SwitchPopup() => Leave(SwitchTime, false, null);

    /// <summary>Switches to the consent popup.</summary>
    public void OpenConsent() => Leave(SwitchTime, false, () => OnConsentRequested?.Invoke());

    /// <summary>Nothing is sold on the desktop, so there is nothing to restore: it closes the popup.</summary>
    public void RestoreTransactions() => Close();

    public void OpenPrivacy() => (UrlOpener ?? Host.Platform.UrlOpener).Open(privacyURL);

    protected override void Awake()
    {
        Listen(sfxToggle, SFXSwitch);
        Listen(musicToggle, MusicSwitch);
        Listen(tapticToggle, VibrationSwitch);
        Listen(fullscreenToggle, FullscreenSwitch);
        Listen(frameRateToggle, FrameRateSwitch);
        Listen(antialiasingToggle, AntialiasingSwitch);
        Listen(intentToggle, IntentSwitch);
        Listen(weakPointsToggle, WeakPointsSwitch);
        if (sfxSlider is not null)
            sfxSlider.OnValueChanged += SetSfxVolume;
        if (musicSlider is not null)
            musicSlider.OnValueChanged += SetMusicVolume;
        if (ambientSlider is not null)
            ambientSlider.OnValueChanged += SetAmbientVolume;
        if (closeButton is not null)
            closeButton.OnClick += Close;
        if (consentButton is not null)
            consentButton.OnClick += OpenConsent;
        if (privacyButton is not null)
            privacyButton.OnClick += OpenPrivacy;
    }

    protected override void OnEnable()
    {
        // Past the first level, opening the settings is a moment for a full-screen video.
        if (LevelService.Instance.Collection is not null && LevelService.Instance.CurrentSequenceInfo.id != 0)
            FullScreenAds?.ShowFullReward(string.Empty);
    }

    private static bool MusicOn(PlayerInfo info) => info.MusicVol.Value != 0f && info.AmbientVol.Value != 0f;

    private static void Listen(Toggle? toggle, Action handler)
    {
        if (toggle is not null)
            toggle.OnValueChanged += _ => handler();
    }

    private static void ApplyVolumes() => SoundManager.Instance?.SoundControl();

    private void Leave(float duration, bool closed, Action? after)
    {
        if (closing)
            return;
        closing = true;
        // The slider values wait for a save; keep them before the popup goes.
        Host.Preferences.Save();
        PopupMotion.ScaleOut(Transform, duration, () =>
        {
            onClose?.Invoke(closed);
            after?.Invoke();
        });
    }
}
