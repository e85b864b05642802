using System.Numerics;

namespace Volley.Projectiles;

/// <summary>Takes the drag input of an <see cref="InputPanel"/> (the on-screen joystick).</summary>
public interface IInputReceiver
{
    void UpdateInput(Vector2 input);
}
