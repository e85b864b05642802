/*
 * Checks the components that send a pooled object back without outside help: SimplePoolObject
 * after a set time, VfxPoolObject when its effect stops. Objects come from Spawner, and the tests
 * look into its pool for the template to see them return.
 */
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class SelfReturningPoolObjectTests
{
    [Fact]
    public void A_simple_pool_object_lives_its_full_time_each_time_it_is_handed_out()
    {
        using var host = TestHosts.New();
        var template = SceneObject.CreateTemplate("Hit");
        template.AddComponent<SimplePoolObject>().TimeToReturn = 1.5f;

        // The second round takes out the clone parked by the first, so a timer that was not reset
        // would end it early.
        for (int round = 0; round < 2; round++)
        {
            var obj = Spawner.SpawnTemplate(template);
            // Five steps make 1.25 seconds, just short of 1.5; the sixth reaches it.
            host.Step(0.25f, 5);
            Assert.True(obj.ActiveSelf);

            host.Step(0.25f);

            Assert.False(obj.ActiveSelf);
            Assert.Same(obj, Assert.Single(Spawner.GetPool(template).InsidePool));
            host.Step(0.25f, 4); // waiting in the pool does not count
        }
    }

    [Fact]
    public void A_simple_pool_object_not_from_a_pool_only_deactivates_and_logs()
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var obj = new SceneObject("Loose");
        obj.AddComponent<SimplePoolObject>();

        // TimeToReturn keeps its default here: the object is still active after 2.5 seconds and
        // gone at 3.
        host.Step(0.5f, 5);
        Assert.True(obj.ActiveSelf);
        host.Step(0.5f);

        Assert.False(obj.ActiveSelf);
        Assert.Contains("Loose", Assert.Single(errors));
    }

    [Fact]
    public void A_vfx_pool_object_returns_when_its_effect_stops()
    {
        using var host = TestHosts.New();
        var template = SceneObject.CreateTemplate("Smoke");
        template.AddComponent<FakeParticleEffect>();
        template.AddComponent<VfxPoolObject>();
        var obj = Spawner.SpawnTemplate(template);
        var effect = obj.GetComponent<FakeParticleEffect>()!;

        effect.Stop();

        Assert.False(obj.ActiveSelf);
        Assert.Same(obj, Assert.Single(Spawner.GetPool(template).InsidePool));

        // The same clone goes out again, so the second stop shows that the component still reacts
        // after a trip through the pool.
        Assert.Same(obj, Spawner.SpawnTemplate(template));
        effect.Stop();
        Assert.False(obj.ActiveSelf);
    }
}
