using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Projectiles;

namespace Volley.UI;

/// <summary>
/// The battle screen's full-screen drag panel: passes every drag start, drag and drag end to the level's
/// player controller, taken each time the panel is enabled. Put it on an object with a graphic that takes
/// the pointer.
/// </summary>
public sealed class UIInputPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NotCloned]
    public PlayerController? playerController;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (playerController.Exists())
            playerController!.OnBeginDrag(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (playerController.Exists())
            playerController!.OnDrag(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (playerController.Exists())
            playerController!.OnEndDrag(eventData.Position);
    }

    protected override void OnEnable()
    {
        var level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level ?? LevelLocator.FindLevel();
        playerController = level?.PlayerController;
    }
}
