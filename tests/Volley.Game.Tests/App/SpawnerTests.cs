/*
 * Exercises Spawner, which keeps one pool of clones per template and hands them out instead of
 * creating new ones each time. A spawn takes a clone from the pool's InsidePool, or builds one if
 * that is empty, and lists it in OutsidePool; a return moves it back, inactive and parented to the
 * pool. The tests walk this cycle for object and component templates, then try wrong returns,
 * destroyed clones, scene loads and Clear. GetPool only works after a first spawn, which is why it
 * follows SpawnTemplate.
 */
using System.Numerics;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.App;

public class SpawnerTests
{
    /// <summary>
    /// The marker is cloned along with the template, so a test can read from any clone which
    /// template it came from and how often it was awakened and returned.
    /// </summary>
    private static SceneObject Template(string name = "Arrow")
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<PooledMarker>();
        return template;
    }

    [Fact]
    public void The_first_spawn_builds_a_pool_with_one_clone_and_hands_it_out()
    {
        using var host = TestHosts.New();
        var template = Template();

        var first = Spawner.SpawnTemplate(template);

        var pool = Spawner.GetPool(template);
        Assert.Equal("Pool_Arrow", pool.SceneObject.Name);
        Assert.Same(Spawner.Instance.Transform, pool.Transform.Parent);
        Assert.Empty(pool.InsidePool);
        Assert.Equal(new EngineObject[] { first }, pool.OutsidePool);
        Assert.NotSame(template, first);
        Assert.True(first.ActiveInHierarchy);
        // The id stamped on the clone is the template's InstanceId, the same key that ReturnObject
        // accepts.
        Assert.Equal(template.InstanceId, first.GetComponent<PooledMarker>()!.TemplateId);

        // The first clone is still out, so InsidePool is empty and a second one has to be built.
        var second = Spawner.SpawnTemplate(template);

        Assert.NotSame(first, second);
        Assert.Equal(2, pool.OutsidePool.Count);
        Assert.Empty(pool.InsidePool);
    }

    [Fact]
    public void Clones_wait_inactive_under_the_pool_and_the_last_returned_goes_out_first()
    {
        using var host = TestHosts.New();
        var template = Template();
        var a = Spawner.SpawnTemplate(template);
        var b = Spawner.SpawnTemplate(template);
        var pool = Spawner.GetPool(template);

        // One return goes by template and the other by its id; both must reach the same pool.
        Spawner.ReturnObject(template, a);
        Spawner.ReturnObject(template.InstanceId, b);

        // InsidePool keeps the order of return and is emptied from its end: a then b goes in, b
        // then a comes out.
        Assert.Equal(new EngineObject[] { a, b }, pool.InsidePool);
        Assert.All(new[] { a, b }, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pool.Transform, o.Transform.Parent);
            Assert.Equal(1, o.GetComponent<PooledMarker>()!.Returns);
        });
        Assert.Same(b, Spawner.SpawnTemplate(template));
        Assert.Same(a, Spawner.SpawnTemplate(template));
        Assert.Equal(1, a.GetComponent<PooledMarker>()!.Awakes); // reused, not re-created
    }

    [Fact]
    public void Returning_what_the_pool_did_not_hand_out_does_nothing()
    {
        using var host = TestHosts.New();
        var template = Template();
        var spawned = Spawner.SpawnTemplate(template);
        var stranger = new SceneObject("stranger");
        var pool = Spawner.GetPool(template);

        // Of the three returns only the middle one counts, because the pool accepts just what is
        // in OutsidePool. A second entry for the same clone would let it be handed out twice at
        // once.
        pool.ReturnObject(stranger);
        Spawner.ReturnObject(template, spawned);
        pool.ReturnObject(spawned); // already back

        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
        Assert.Equal(new EngineObject[] { spawned }, pool.InsidePool);
        Assert.Equal(1, spawned.GetComponent<PooledMarker>()!.Returns);
    }

    [Fact]
    public void Returning_under_an_unknown_template_logs_an_error()
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var stray = new SceneObject("Stray");

        // No pool has this id, so the object is left as it was and the error names it.
        Spawner.ReturnObject(424242, stray);

        Assert.Equal(new[] { "No pool was created for : Stray" }, errors);
        Assert.True(stray.ActiveSelf);
        // Asking for a missing pool throws, whereas returning to one only logs.
        Assert.Throws<InvalidOperationException>(() => Spawner.GetPool(Template()));
    }

    [Fact]
    public void A_component_template_spawns_the_matching_component_of_a_clone()
    {
        using var host = TestHosts.New();
        // The template here is the component itself, so the pool is keyed by it and lists
        // components rather than scene objects.
        var template = Template().GetComponent<PooledMarker>()!;

        var marker = Spawner.SpawnTemplate(template);

        Assert.NotSame(template, marker);
        Assert.Equal(template.InstanceId, marker.TemplateId);
        Assert.Same(marker, Spawner.GetPool(template).OutsidePool[0]);

        Spawner.ReturnObject(template, marker.SceneObject); // its scene object stands for it
        Assert.Same(marker, Spawner.SpawnTemplate(template));
    }

    [Theory]
    [InlineData("template")]
    [InlineData("parent")]
    [InlineData("pose")]
    [InlineData("pose and parent")]
    public void Each_spawn_form_places_the_clone(string form)
    {
        using var host = TestHosts.New();
        var template = Template();
        template.Transform.LocalPosition = new Vector3(9, 9, 9); // the template's own pose is not kept
        var parent = new SceneObject("parent").Transform;
        // The parent is moved and turned away from the origin, so a clone placed at the parent
        // differs from one placed at the world origin.
        parent.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0));
        var position = new Vector3(-4, 5, 6);
        var rotation = Quaternion.CreateFromYawPitchRoll(0, 0.25f, 0);

        // A given position and rotation are in world space even with a parent: the last form
        // expects exactly the pose passed in, not that pose offset by the parent's.
        var (clone, expectedPosition, expectedRotation, expectedParent) = form switch
        {
            "template" => (Spawner.SpawnTemplate(template), Vector3.Zero, Quaternion.Identity, null),
            "parent" => (Spawner.SpawnTemplate(template, parent), parent.Position, parent.Rotation, parent),
            "pose" => (Spawner.SpawnTemplate(template, position, rotation), position, rotation, null),
            _ => (Spawner.SpawnTemplate(template, position, rotation, parent), position, rotation, (Transform?)parent),
        };

        Assert.Same(expectedParent, clone.Transform.Parent);
        Assert.True(Vector3.Distance(expectedPosition, clone.Transform.Position) < 1e-4f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped before comparing it with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedRotation, clone.Transform.Rotation)) > 0.9999f);
        Assert.True(clone.ActiveInHierarchy);
    }

    [Fact]
    public void The_spawner_and_its_pools_survive_a_scene_load()
    {
        using var host = TestHosts.New();
        host.Scenes.Register(1, "level", _ => { });
        var template = Template();
        var spawned = Spawner.SpawnTemplate(template);
        // The clone is back in the pool before the load, so this covers waiting clones as well as
        // the spawner and pool objects.
        Spawner.ReturnObject(template, spawned);
        var spawner = Spawner.Instance;
        var pool = Spawner.GetPool(template);

        host.Scenes.LoadSceneNow(1);

        Assert.Equal("Spawner", spawner.SceneObject.Name);
        Assert.Same(spawner, Spawner.Instance);
        Assert.Same(pool, Spawner.GetPool(template));
        Assert.True(spawned.Exists());
        Assert.Same(spawned, Spawner.SpawnTemplate(template));
    }

    [Fact]
    public void Clear_returns_every_handed_out_clone()
    {
        using var host = TestHosts.New();
        var arrows = Template("Arrow");
        var sparks = Template("Sparks");
        // Two templates give two pools, so Clear has to visit both.
        var spawned = new[] { Spawner.SpawnTemplate(arrows), Spawner.SpawnTemplate(arrows), Spawner.SpawnTemplate(sparks) };

        Spawner.Clear();

        Assert.Empty(Spawner.GetPool(arrows).OutsidePool);
        Assert.Empty(Spawner.GetPool(sparks).OutsidePool);
        Assert.Equal(2, Spawner.GetPool(arrows).InsidePool.Count);
        Assert.All(spawned, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_clone_destroyed_while_handed_out_is_not_handed_out_again()
    {
        using var host = TestHosts.New();
        var template = Template();
        var spawned = Spawner.SpawnTemplate(template);
        // The clone dies while still listed in OutsidePool. The return must drop that entry
        // without storing the dead object, which leaves just the next clone listed at the end.
        EngineObject.DestroyImmediate(spawned);

        Spawner.ReturnObject(template, spawned);
        var next = Spawner.SpawnTemplate(template);

        Assert.NotSame(spawned, next);
        Assert.True(next.Exists());
        Assert.Single(Spawner.GetPool(template).OutsidePool);
    }
}
