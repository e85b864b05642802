using System.Collections;
using System.Numerics;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;

namespace Volley.Desktop.Demolition;

/// <summary>Stands a wall, a pillar and a one-brick post up, lets them settle, blows a hole in the wall and cuts the pillar, waits for the rubble to go, and again.</summary>
public sealed class DemolitionLoop : Behaviour
{
    public const int Columns = 16;
    public const int Rows = 14;
    public const int PillarRows = 20;
    public const int PostRows = 9;
    private const float PillarX = 9.5f;
    private const float PostX = -1.4f;
    public const int TowerStoreys = 3;
    private const float TowerX = -2.5f;
    private const float TowerZ = 5f;
    private const int PlanksShot = 14;

    private static readonly Vector3 Brick = new(0.5f, 0.3f, 0.4f);
    private static readonly Material Stone = new("Wall Stone") { MainColor = Color.FromHex("#B9AE9C") };

    public DestructionMaterial? Masonry { get; set; }
    public IEffectSpawner? Effects { get; set; }
    public SceneObject? BlastTemplate { get; set; }

    /// <summary>Builds the siege tower shot at beside the wall, inactive; none leaves the tower out.</summary>
    public Func<Features.Tower>? Tower { get; set; }

    protected override void Start() => StartRoutine(Demolish());

    private void Blast(Vector3 at, float radius)
    {
        if (BlastTemplate is not null)
            Effects?.Spawn(BlastTemplate, at);
        var explosion = new SceneObject("Blast", null, active: false).AddComponent<DestructionExplosion>();
        explosion.Transform.Position = at;
        explosion.radius = radius;
        explosion.damage = 1400f;
        explosion.explodeOnAwake = true;
        explosion.SceneObject.SetActive(true);
        Destroy(explosion.SceneObject, 1f);
    }

    private Features.Tower? StandTower()
    {
        if (Tower?.Invoke() is not { } tower)
            return null;
        tower.Transform.Position = new Vector3(TowerX, 0f, TowerZ);
        tower.SceneObject.SetActive(true);
        tower.Setup(null, tower.targetsLayers, tower.groundLayers);
        return tower;
    }

    private IEnumerator Demolish()
    {
        while (true)
        {
            var wall = BreakableWall.Create("Wall", Columns, Rows, Brick, Vector3.Zero, Stone, Masonry ?? new DestructionMaterial(), anchoredFoot: true, jitter: 0.01f);
            wall.SceneObject.SetActive(true);
            var pillar = BreakableWall.Create("Pillar", 3, PillarRows, Brick, new Vector3(PillarX, 0f, 0f), Stone, Masonry ?? new DestructionMaterial(), anchoredFoot: true);
            pillar.SceneObject.SetActive(true);
            // One brick wide: every joint of it is a weak point, the lowest the weakest.
            var post = BreakableWall.Create("Post", 1, PostRows, Brick, new Vector3(PostX, 0f, 0f), Stone, Masonry ?? new DestructionMaterial(), anchoredFoot: true);
            post.SceneObject.SetActive(true);
#if DEBUG
            // Space knocks a random brick out of the wall.
            wall.SceneObject.AddComponent<Test>().target = wall;
#endif
            var tower = StandTower();
            yield return new WaitForSeconds(1.5f);

            // Planks shot off one by one, each falling away towards the player's side.
            for (int i = 0; tower is not null && i < PlanksShot; i++)
            {
                var part = tower.towerParts[Rng.Range(0, tower.towerParts.Length)];
                part.Damage(new Battle.DamageInfo(part.health, null, Vector3.Zero, Vector3.Zero));
                yield return new WaitForSeconds(0.12f);
            }

            Blast(new Vector3(2.6f, 1.3f, -0.3f), 3f);
            yield return new WaitForSeconds(0.6f);
            // The pillar cut through its middle: its top falls as a cluster of its own.
            Blast(new Vector3(PillarX + 0.75f, 2.9f, -0.3f), 2f);
            yield return new WaitForSeconds(0.6f);
            // Its health gone, the tower falls apart: the storeys as clusters, the rest plank by plank.
            tower?.Damage(new Battle.DamageInfo(tower.health, null, Vector3.Zero, Vector3.Zero));
            yield return new WaitForSeconds(Masonry?.fadeOutTime + DestructionPiece.ShrinkTime + 2f ?? 6f);

            foreach (var body in FindObjectsOfType<DestructionBody>())
                Destroy(body.SceneObject);
            if (tower.Exists())
                Destroy(tower!.SceneObject);
            yield return null;
        }
    }
}
