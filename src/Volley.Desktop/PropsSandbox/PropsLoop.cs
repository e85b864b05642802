/*
 * Repeats one demolition for as long as the routine runs: build a wall, a tower and a barrel, set
 * the barrel off, wait, clear up. Start launches Blow, which reads the properties anew in each
 * round, so they should be set before the object is activated, as PropsScene does. Face turns a
 * building template into a placed instance with a box collider.
 */
using System.Collections;
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation.Effects;
using Volley.Props;
using Volley.World;

namespace Volley.Desktop.PropsSandbox;

/// <summary>Builds the wall and the barrel, waits, shoots the barrel, waits for the rubble to go, and again.</summary>
public sealed class PropsLoop : Behaviour
{
    public PropSettings Props { get; set; } = PropSettings.Default;
    public IEffectSpawner? Effects { get; set; }
    public BrickDebrisPool? Debris { get; set; }
    public SceneObject? BlastTemplate { get; set; }

    protected override void Start() => StartRoutine(Blow());

    private IEnumerator Blow()
    {
        while (true)
        {
            // The collider's centre is half the wall's size, so it covers x from -2 to 4 and y
            // from 0 to 4 in the world; the barrel stands one unit in front, at z = 0.
            var wall = Face(BuildingTemplates.CreateWall("Wall", 6f, 4f, CastleMaterials.Stone), new Vector3(-2f, 0f, 1f), new Vector3(6f, 4f, 0.3f), new Vector3(3f, 2f, 0f));
            var tower = Face(BuildingTemplates.CreateTower("Tower", 1.2f, 5f, CastleMaterials.Stone), new Vector3(5.5f, 0f, 1.6f), new Vector3(2.4f, 5f, 2.4f), new Vector3(0f, 2.5f, 0f));
            var barrel = new PropsBuilder(Props) { BlastTemplate = BlastTemplate }.CreateBarrel(new Vector3(1.5f, 0f, 0f));
            barrel.BrickDebris = Debris;
            yield return new WaitForSeconds(1.5f);

            // Without a blast template or spawner the round goes on with no blast effect; the
            // barrel is damaged either way.
            if (BlastTemplate is not null)
                Effects?.Spawn(BlastTemplate, barrel.Transform.Position + Vector3.UnitY * 0.5f);
            barrel.Damage(new DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));
            // Waits out the debris's fade delay and shrinking, plus 1.5 seconds of empty view,
            // before the walls are replaced.
            yield return new WaitForSeconds(Props.DebrisFadeOutTime + BrickDebris.ShrinkTime + 1.5f);

            Destroy(wall);
            Destroy(tower);
            // Leaves a frame between removing the old buildings and creating the new ones.
            yield return null;
        }
    }

    private static SceneObject Face(SceneObject template, Vector3 at, Vector3 size, Vector3 centre)
    {
        var face = Instantiate(template);
        face.Transform.Position = at;
        var collider = face.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        return face;
    }
}
