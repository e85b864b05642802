using Volley.Engine.Scenes;
using Volley.Engine.Storage;

namespace Volley.UI;

/// <summary>
/// The small red notice at the top of the window while the player's progress cannot be saved (a save file that
/// can only be read, saves that fail, no save file at all); it hides once saving works again. While saves fail it
/// also offers the store a save every frame, so pending progress is written as soon as storage is back even when
/// the game writes nothing new; the store itself spaces the real attempts out.
/// </summary>
public sealed class UISaveNotice : Behaviour
{
    public SceneObject? panel;

    public bool IsShown => panel.Exists() && panel!.ActiveSelf;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var store = Host.Preferences;
        if (store.SaveStatus == SaveStatus.Failing)
            store.Save();

        if (!panel.Exists())
            return;
        bool show = !store.CanSave;
        if (panel!.ActiveSelf != show)
            panel.SetActive(show);

        // Screens and popups are added under the UI root later; the notice stays above them (it takes no pointer).
        if (show && Transform.Parent is { } root && Transform.SiblingIndex != root.ChildCount - 1)
            Transform.SetAsLastSibling();
    }
}
