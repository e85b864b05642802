using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>Marks a unit as a boss of its level; the battle screen shows the boss icon at <see cref="IconTransform"/>.</summary>
public sealed class Boss : Behaviour
{
    public Transform? iconTransform;

    public Transform? IconTransform => iconTransform;
}
