using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// Controls a whole subtree: its opacity multiplies down the tree, a group that is not interactable
/// disables the buttons and toggles below it, and one that does not block raycasts makes its subtree
/// transparent to the pointer.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Authored]
    private float alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }
}
