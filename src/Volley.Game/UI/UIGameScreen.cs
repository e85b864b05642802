namespace Volley.UI;

/// <summary>
/// The battle screen: the full-screen drag panel that aims the player's volley and the aim read-out.
/// </summary>
public sealed class UIGameScreen : UIScreen
{
    public UIInputPanel? inputPanel;

    public UITrajectoryWidget? trajectoryWidget;
}
