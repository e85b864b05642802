using System.Numerics;
using Volley.Armies;
using Volley.Content;
using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Units;

/// <summary>
/// The unit rig up close, for looking at the animation: a row of bowmen (idle, drawing and loosing, flinching,
/// swinging, walking, one of the enemy side), the shipped bosses beside them, and in a row before them the foot
/// soldiers (walking, striking, raising and lowering the shield), each driven through its animation controller
/// in a loop.
/// </summary>
public static class UnitPoseScene
{
    public const int BuildIndex = 0;
    public const string Name = "Unit poses";
    private const float Spacing = 1.6f;

    public static void Register(GameHost host) =>
        host.Scenes.Register(BuildIndex, Name, _ => Build(GameContent.LoadOrThrow()));

    private static void Build(GameContent content)
    {
        var host = GameHost.Current;
        ShowcaseScene.SetLook(host.Graphics);
        SandboxStage.Build(new Vector3(1.4f, 2.6f, -11.5f), new Vector3(1.4f, 1.4f, 0f), new Vector3(0.4f, -0.75f, 0.55f), 200f);

        var bowman = content.Bowman.unitTemplate!;
        var enemy = content.EnemyBowman.unitTemplate!;
        var acts = new[] { UnitPoseAct.Idle, UnitPoseAct.Volley, UnitPoseAct.Flinch, UnitPoseAct.Swing, UnitPoseAct.Walk };
        // One more archer turned toward the camera, whose drawing arm the body does not hide.
        Place(bowman, new Vector3(-6.1f, 0f, 0f), 0, UnitPoseAct.Volley, yaw: 215f);
        float x = -4.5f;
        foreach (var act in acts)
        {
            Place(bowman, new Vector3(x, 0f, 0f), 0, act);
            x += Spacing;
        }

        Place(enemy, new Vector3(x, 0f, 0f), 1, UnitPoseAct.Volley);
        x += Spacing * 1.4f;
        foreach (var boss in content.BossTemplates.Values)
        {
            Place(boss, new Vector3(x, 0f, 0f), 1, UnitPoseAct.Flinch);
            x += Spacing * 1.8f;
        }

        // Side on, as the battle camera sees them march.
        x = -4f;
        foreach (var kind in content.Soldiers.Values)
        {
            var soldier = kind.Archetype.unitTemplate!;
            var soldierActs = kind.Settings.HasShield ? new[] { UnitPoseAct.Walk, UnitPoseAct.Shield } : new[] { UnitPoseAct.Walk, UnitPoseAct.Swing };
            foreach (var act in soldierActs)
            {
                Place(soldier, new Vector3(x, 0f, -3.5f), 1, act, yaw: -110f);
                x += Spacing * 1.2f;
            }
        }
    }

    private static void Place(Unit template, Vector3 position, int team, UnitPoseAct act, float? yaw = null)
    {
        // Each side faces the other as in a battle, turned a little toward the camera.
        var unit = EngineObject.Instantiate(template, position, Rotations.Euler(0f, yaw ?? (team == 0 ? 130f : -130f), 0f));
        unit.Team = team;
        unit.Stats!.SetLevel(0);
        unit.Setup();
        var driver = unit.SceneObject.AddComponent<UnitPoseDriver>();
        driver.Act = act;
        driver.Phase = position.X * 0.37f;
    }
}
