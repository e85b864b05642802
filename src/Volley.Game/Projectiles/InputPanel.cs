using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Projectiles;

/// <summary>
/// A generic drag panel (it feeds the on-screen joystick): while dragged, its input is the pointer's offset
/// from where the drag began, both components divided by the screen width and scaled by the sensitivity;
/// zero outside a drag. Every change goes to the <see cref="Receiver"/> and to <see cref="OnUpdateInput"/>.
/// Put it on an object with a graphic that takes the pointer.
/// </summary>
public sealed class InputPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Authored]
    private float _sensifity = 1f;

    private Vector2 _start;
    private Vector2 _delta;

    public event Action<Vector2>? OnBeginDragEvent;

    public event Action<Vector2>? OnEndDragEvent;

    public event Action<Vector2>? OnUpdateInput;

    public event Action? OnEnableInput;

    public event Action? OnDisableInput;

    public float Sensifity
    {
        get => _sensifity;
        set => _sensifity = value;
    }

    /// <summary>The present input; zero outside a drag.</summary>
    public Vector2 Input { get; private set; }

    /// <summary>The offset of the last drag event, kept after the drag ended.</summary>
    public Vector2 Delta => _delta;

    public IInputReceiver? Receiver { get; set; }

    public void EnableInput()
    {
        Enabled = true;
        OnEnableInput?.Invoke();
    }

    public void DisableInput()
    {
        Enabled = false;
        OnDisableInput?.Invoke();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Input = Vector2.Zero;
        _start = eventData.Position;
        OnBeginDragEvent?.Invoke(eventData.Position);
        PushInput();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        float width = Host.Screen.Width;
        _delta = (eventData.Position - _start) / width * _sensifity;
        Input = _delta;
        PushInput();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Input = Vector2.Zero;
        OnEndDragEvent?.Invoke(eventData.Position);
        PushInput();
    }

    private void PushInput()
    {
        Receiver?.UpdateInput(Input);
        OnUpdateInput?.Invoke(Input);
    }
}
