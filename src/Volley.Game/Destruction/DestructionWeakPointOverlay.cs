using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>
/// Makes the weak points of every awake breakable body glow faintly while the player aims: a slow pulse of each
/// piece's renderer tint (instanced drawing keeps one material). The weak points are worked out again only when
/// a body changed; each frame only the few tints move. Hidden, every tint is back where it was.
/// </summary>
public sealed class DestructionWeakPointOverlay : Behaviour
{
    /// <summary>True while the glow may show (the player aims); none never shows it.</summary>
    public Func<bool>? isShown;

    private readonly DestructionWeakPoints finder = new();
    private readonly List<DestructionPiece> found = new();
    private readonly List<Glow> glowing = new();
    private int computedRevision = -1;
    private bool lit;

    /// <summary>The pieces glowing now.</summary>
    public int GlowingCount => lit ? glowing.Count : 0;

    /// <summary>Whether <paramref name="piece"/> glows now.</summary>
    public bool IsGlowing(DestructionPiece piece)
    {
        if (!lit)
            return false;
        foreach (var g in glowing)
        {
            if (ReferenceEquals(g.Piece, piece))
                return true;
        }

        return false;
    }

    protected override void LateUpdate()
    {
        bool show = PlayerInfo.Instance.WeakPoints.Value != 0 && isShown?.Invoke() == true;
        if (!show)
        {
            Restore();
            return;
        }

        if (computedRevision != DestructionBodies.Revision)
        {
            Restore();
            Compute();
            computedRevision = DestructionBodies.Revision;
        }

        Pulse(Time.UnscaledTime);
    }

    protected override void OnDisable() => Restore();

    private void Compute()
    {
        glowing.Clear();
        var bodies = DestructionBodies.Awake;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var look = body.material?.weakPoints;
            if (look is null)
                continue;
            finder.Find(body, look.shown, look.minCutOff, found);
            foreach (var piece in found)
            {
                if (piece.GetComponent<MeshRenderer>() is { } renderer)
                    glowing.Add(new Glow(piece, renderer, renderer.Tint, look));
            }
        }

        found.Clear();
    }

    private void Pulse(float now)
    {
        lit = true;
        for (int i = 0; i < glowing.Count; i++)
        {
            var g = glowing[i];
            if (!g.Renderer.Exists())
                continue;
            var look = g.Look;
            float period = Math.Max(look.pulseSeconds, 0.01f);
            // 0 to 1 and back, starting lit so the glow shows the moment the aim opens.
            float wave = 0.5f + 0.5f * MathF.Cos(now / period * MathF.Tau);
            var glow = (look.color * look.brightness) with { A = g.BaseTint.A };
            g.Renderer.Tint = Color.Lerp(g.BaseTint, glow, look.strength * (0.35f + 0.65f * wave));
        }
    }

    private void Restore()
    {
        if (!lit)
            return;
        lit = false;
        for (int i = 0; i < glowing.Count; i++)
        {
            var g = glowing[i];
            if (g.Renderer.Exists())
                g.Renderer.Tint = g.BaseTint;
        }
    }

    private readonly record struct Glow(DestructionPiece Piece, MeshRenderer Renderer, Color BaseTint, DestructionWeakPointLook Look);
}
