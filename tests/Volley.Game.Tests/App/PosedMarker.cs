using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

/// <summary>Remembers where its object was and under what when it woke and each time it was enabled.</summary>
public sealed class PosedMarker : Behaviour
{
    public List<(Vector3 Position, Transform? Parent)> Enables { get; } = new();

    public Vector3? AwakePosition { get; private set; }

    protected override void Awake() => AwakePosition = Transform.Position;

    protected override void OnEnable() => Enables.Add((Transform.Position, Transform.Parent));
}
