#if DEBUG
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>Debug builds only: the space key deals 999 damage to a random piece of <see cref="target"/>.</summary>
public sealed class Test : Behaviour
{
    public const float Blow = 999f;

    public DestructionBody? target;

    protected override void Update()
    {
        if (!Input.WasKeyPressed(Key.Space) || !target.Exists() || target!.pieces.Count == 0)
            return;
        var piece = target.pieces[Host.Random.Range(0, target.pieces.Count)];
        piece.Damage(new DamageInfo(Blow, piece.Transform, default, piece.Transform.Position));
    }
}
#endif
