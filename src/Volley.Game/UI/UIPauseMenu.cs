using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The desktop's pause: Esc (or the phone's back key, which the backend reports as Esc) stops game time
/// and shows Resume and Quit; Esc again or Resume goes on where the battle stood. It is modal: it comes up
/// above every screen and popup, its shade takes every pointer press, and an aim being dragged is let go
/// without a shot.
/// </summary>
public sealed class UIPauseMenu : Behaviour
{
    public SceneObject? panel;

    public Button? resumeButton;

    public Button? quitButton;

    private float scaleBeforePause = 1f;

    public bool IsOpen { get; private set; }

    protected override void Start()
    {
        panel?.SetActive(false);
        if (resumeButton is not null)
            resumeButton.OnClick += Close;
        if (quitButton is not null)
            quitButton.OnClick += () => ApplicationSettings.Current.Quit();
    }

    protected override void Update()
    {
        if (Host.Input.WasKeyPressed(Key.Escape))
        {
            if (IsOpen)
                Close();
            else
                Open();
        }
    }

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        scaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        // Screens and popups are made after the pause menu, as later siblings drawn above it.
        Transform.SetAsLastSibling();
        panel?.SetActive(true);
        UIController.Instance?.Level?.PlayerController?.CancelAim();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Time.TimeScale = scaleBeforePause;
        panel?.SetActive(false);
    }

    // A scene reload while paused must not leave the next battle frozen.
    protected override void OnDisable() => Close();
}
