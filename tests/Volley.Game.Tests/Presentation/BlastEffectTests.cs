/*
 * Steps blast effects through simulated time and checks their life cycle, their scorch mark and
 * their fireball and flash. Blasts come from EffectPools, which starts them and takes them back
 * when they end, or from a plain clone, which has to be started by hand and removes itself. Frames
 * are stepped explicitly, so the fades can be read at chosen moments.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Effects;

namespace Volley.Game.Tests.Presentation;

public class BlastEffectTests
{
    private const float Dt = 0.05f;
    /// <summary>
    /// Twenty frames of 0.05 s make a second, so this allows 30 simulated seconds before a blast
    /// counts as stuck.
    /// </summary>
    private const int MaxFrames = 20 * 30;

    private static (EffectPools Pools, SceneObject Template) Pools()
    {
        var pools = new SceneObject("Effects").AddComponent<EffectPools>();
        return (pools, BlastTemplates.Create());
    }

    /// <summary>
    /// The frame limit turns a blast that never ends into a failed assertion instead of an endless
    /// loop.
    /// </summary>
    private static void StepUntilOver(GameHost host, BlastEffect blast)
    {
        for (int i = 0; i < MaxFrames && blast.IsPlaying; i++)
            host.Step(Dt);
        Assert.False(blast.IsPlaying, "The blast never ended.");
    }

    [Fact]
    public void A_finished_blast_goes_back_to_its_pool_and_the_next_one_reuses_it()
    {
        using var host = TestHosts.New();
        var (pools, template) = Pools();

        var first = pools.Spawn(template, new Vector3(3f, 1f, 0f));
        // A second blast while the first still plays needs a clone of its own.
        var overlapping = pools.Spawn(template, new Vector3(-3f, 1f, 0f));
        Assert.NotSame(first, overlapping);
        Assert.Equal(new Vector3(-3f, 1f, 0f), overlapping.Transform.Position);

        StepUntilOver(host, first.GetComponent<BlastEffect>()!);
        // One more frame leaves time for the finished blast to be put away; it must then be
        // inactive but not destroyed.
        host.Step(Dt);
        Assert.False(first.ActiveSelf);
        Assert.True(first.Exists());

        var again = pools.Spawn(template, new Vector3(10f, 2f, 0f));
        // Both blasts may be back in the pool by now, so either is a valid reuse. What must not
        // appear is a third clone.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, overlapping));
        var blast = again.GetComponent<BlastEffect>()!;
        Assert.True(blast.IsPlaying);
        // A reused blast has to start from zero again; an age left over from its last run would
        // end it early.
        Assert.Equal(0f, blast.Age);
        Assert.Equal(new Vector3(10f, 2f, 0f), again.Transform.Position);
        Assert.All(blast.bursts, burst => Assert.True(burst.IsPlaying, burst.SceneObject.Name));
    }

    [Fact]
    public void A_blast_cloned_without_a_pool_removes_itself_when_over()
    {
        using var host = TestHosts.New();
        var blast = EngineObject.Instantiate(BlastTemplates.Create(), Vector3.Zero, Quaternion.Identity).GetComponent<BlastEffect>()!;
        blast.Play();

        StepUntilOver(host, blast);
        host.Step(Dt);

        Assert.False(blast.SceneObject.Exists());
    }

    /// <summary>
    /// The mark needs both the ground layer and closeness: heights 1 and 2.9 leave one and height 5
    /// does not, so the reach ends somewhere between 2.9 and 5.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Ground, 1f, true)]
    [InlineData(PhysicsLayers.Ground, 2.9f, true)]
    [InlineData(PhysicsLayers.Ground, 5f, false)]
    [InlineData(PhysicsLayers.Default, 1f, false)]
    public void The_scorch_mark_lies_on_ground_close_under_the_blast_only(int layer, float height, bool scorched)
    {
        using var host = TestHosts.New();
        var surface = new SceneObject("Surface") { Layer = layer };
        // The box is 1 high, so centring it at -0.5 puts its top at y = 0, and the blast's y
        // equals its height above the surface.
        surface.Transform.Position = new Vector3(0f, -0.5f, 0f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var (pools, template) = Pools();

        var blast = pools.Spawn(template, new Vector3(2f, height, 0f)).GetComponent<BlastEffect>()!;
        host.Step(Dt, 4);

        var scorch = blast.scorch!;
        Assert.Equal(scorched, scorch.SceneObject.ActiveInHierarchy);
        if (scorched)
        {
            // The 0.2 here is a tolerance that permits a small lift off the surface, while the 3
            // on the next line means decimal places.
            Assert.Equal(0f, scorch.Transform.Position.Y, 0.2f);
            Assert.Equal(2f, scorch.Transform.Position.X, 3);
            Assert.True(scorch.Tint.A > 0.3f, $"scorch alpha {scorch.Tint.A}");
        }
    }

    [Fact]
    public void The_fireball_swells_then_cools_and_fades_while_the_flash_is_already_gone()
    {
        using var host = TestHosts.New();
        var (pools, template) = Pools();
        var blast = pools.Spawn(template, Vector3.Zero).GetComponent<BlastEffect>()!;
        float startSize = blast.fireball!.Size.X;
        float startAlpha = blast.flash!.Color.A;

        // A single long step lands 0.05 s after the flash should have ended, while the fireball is
        // still growing or glowing.
        host.Step(blast.flashTime + 0.05f);
        Assert.True(startAlpha > 0.5f);
        Assert.Equal(0f, blast.flash.Color.A, 3);
        Assert.True(blast.fireball.Size.X > startSize * 2f, $"fireball {startSize} → {blast.fireball.Size.X}");

        // Together with the step above, this goes past the fireball's whole time, so its alpha
        // must have reached zero.
        host.Step(blast.fireballTime);
        Assert.Equal(0f, blast.fireball.Color.A, 3);
        Assert.True(blast.fireball.Color.G < 0.3f, "it ends a dark red");
    }
}
