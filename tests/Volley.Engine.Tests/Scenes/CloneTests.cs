/*
 * Pins down what Instantiate copies, remaps, shares and leaves out, and where the copy ends up.
 * BuildTemplate makes a three-level soldier tree whose Soldier fields stand for different kinds of
 * reference and value; tests clone it and compare the clone with the returned source. The other
 * tests use bare templates to check pose and identity. The GameHost is created before any object,
 * because the clones join its active scene.
 */
using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

public class CloneTests
{
    /// <summary>
    /// A plain class, not an engine object, so a clone is expected to point at the same instance.
    /// </summary>
    public sealed class DataAsset
    {
        public int Value;
    }

    public sealed class Soldier : Behaviour
    {
        public Transform? Hand;
        public Soldier? Buddy;
        public SceneObject? OutsideTarget;
        public DataAsset? Stats;
        public List<Transform> Bones = new();
        public float[] Numbers = Array.Empty<float>();
        public List<int> Values = new();
        public float Health = 10;
        /// <summary>
        /// A private field is copied if marked Authored: this one reaches the clone as 5, while the
        /// unmarked runtimeCounter goes from 9 back to 0.
        /// </summary>
        [Authored]
        private int authoredSecret;
        private int runtimeCounter;
        /// <summary>
        /// Public fields such as Health are copied; the attribute opts this one out, so the clone
        /// reads 0 rather than 3.
        /// </summary>
        [NotCloned]
        public int RuntimeKills;

        public int AuthoredSecret { get => authoredSecret; set => authoredSecret = value; }

        public int RuntimeCounter { get => runtimeCounter; set => runtimeCounter = value; }

        public int AwakeCount;

        protected override void Awake() => AwakeCount++;
    }

    /// <summary>
    /// Builds soldier/body/hand with a Soldier on the root and another on body. The root's value
    /// fields get non-default contents, so a copied value can be told from one left at its default.
    /// </summary>
    private static (SceneObject Template, Soldier Soldier, SceneObject Outside, DataAsset Asset) BuildTemplate()
    {
        var outside = new SceneObject("castle");
        var asset = new DataAsset { Value = 7 };
        var root = SceneObject.CreateTemplate("soldier");
        var body = new SceneObject("body", root.Transform);
        var hand = new SceneObject("hand", body.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        var soldier = root.AddComponent<Soldier>();
        var buddy = body.AddComponent<Soldier>();
        soldier.Hand = hand.Transform;
        soldier.Buddy = buddy;
        soldier.OutsideTarget = outside;
        soldier.Stats = asset;
        soldier.Bones.Add(body.Transform);
        soldier.Bones.Add(hand.Transform);
        soldier.Numbers = new[] { 1f, 2f };
        soldier.Values.Add(3);
        soldier.Health = 42;
        soldier.AuthoredSecret = 5;
        soldier.RuntimeCounter = 9;
        soldier.RuntimeKills = 3;
        return (root, soldier, outside, asset);
    }

    [Fact]
    public void Cloning_remaps_references_inside_the_tree_and_shares_the_rest()
    {
        using var host = new GameHost();
        var (template, source, outside, asset) = BuildTemplate();

        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var soldier = clone.GetComponent<Soldier>()!;

        Assert.NotSame(source, soldier);
        // References into the template tree must point at the matching node of the clone's own
        // tree, looked up here by path.
        Assert.Same(clone.Transform.Find("body/hand"), soldier.Hand);
        Assert.Same(clone.Transform.Find("body")!.SceneObject.GetComponent<Soldier>(), soldier.Buddy);
        Assert.Same(outside, soldier.OutsideTarget);
        Assert.Same(asset, soldier.Stats);
        Assert.Equal(new[] { clone.Transform.Find("body"), clone.Transform.Find("body/hand") }, soldier.Bones);
        Assert.NotSame(source.Bones, soldier.Bones);
        Assert.NotSame(source.Numbers, soldier.Numbers);
        Assert.Equal(source.Numbers, soldier.Numbers);
        Assert.NotSame(source.Values, soldier.Values);
        Assert.Equal(42, soldier.Health);
        Assert.Equal(5, soldier.AuthoredSecret);
        Assert.Equal(0, soldier.RuntimeCounter);
        Assert.Equal(0, soldier.RuntimeKills);
        // The root at 10 plus the hand's local 0.5 gives x = 10.5; body adds no offset.
        Assert.Equal(new Vector3(10.5f, 1, 0), soldier.Hand!.Position);
    }

    [Fact]
    public void Templates_never_wake_and_clones_wake_once_in_the_active_scene()
    {
        using var host = new GameHost();
        var (template, source, _, _) = BuildTemplate();
        var a = EngineObject.Instantiate(template);
        // Passing a component clones the object it sits on and returns the matching component of
        // the copy.
        var b = EngineObject.Instantiate(source);

        Assert.Equal(0, source.AwakeCount);
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(template.Scene);
        Assert.Equal(1, a.GetComponent<Soldier>()!.AwakeCount);
        Assert.Equal(1, b.AwakeCount);
        Assert.Same(host.Scenes.ActiveScene, a.Scene);
        // A clone holds two Soldiers, so the filter counts roots alone. The template's root has no
        // parent either and would make it 3 if templates were found.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Soldier>().Count(s => s.SceneObject.Transform.Parent is null));
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_pose_and_the_full_form_sets_the_world_pose()
    {
        using var host = new GameHost();
        var template = SceneObject.CreateTemplate("flag");
        template.Transform.LocalPosition = new Vector3(0, 2, 0);
        var parent = new SceneObject("tower");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var local = EngineObject.Instantiate(template, parent.Transform);
        // To stand at world (1, 1, 1) under a parent at (5, 0, 0), the clone needs the local
        // position (-4, 1, 1).
        var world = EngineObject.Instantiate(template, new Vector3(1, 1, 1), rotation, parent.Transform);

        Assert.Equal(new Vector3(5, 2, 0), local.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), world.Transform.Position) < 1e-5f);
        // A quarter turn about Y carries +Z to +X, so this also fixes +Z as the local forward
        // axis.
        Assert.True(Vector3.Distance(Vector3.UnitX, world.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Template_identity_is_stable_and_distinct_from_its_clones()
    {
        using var host = new GameHost();
        var template = SceneObject.CreateTemplate("arrow");
        int id = template.InstanceId;
        var clone = EngineObject.Instantiate(template);
        Assert.Equal(id, template.InstanceId);
        Assert.NotEqual(id, clone.InstanceId);
    }
}
