using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

/// <summary>
/// What the world reports (contact and trigger events, query answers) has to follow from the scene alone. The
/// broad phase walks its pairs and its tree in an order that depends on where things sit in its tables, and that
/// differs between processes and with the history of the world. Each fixture builds the same objects in the same
/// order twice and only changes the order in which they enter the physics world, which reshapes those tables.
/// </summary>
public class BroadPhaseOrderTests
{
    private const float Dt = 0.02f;
    private const int BallCount = 8;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_arrive_in_the_same_order_whichever_order_the_bodies_entered_the_world(bool triggerGround)
    {
        var forward = DropBalls(triggerGround, reverse: false);
        var reverse = DropBalls(triggerGround, reverse: true);

        // Both sides of every landing; on a trigger, the enter and the exit.
        Assert.Equal(BallCount * 2 * (triggerGround ? 2 : 1), forward.Count);
        Assert.Equal(forward, reverse);
    }

    [Theory]
    [InlineData("overlap box")]
    [InlineData("overlap box, short buffer")]
    [InlineData("overlap sphere")]
    [InlineData("ray, nearest of two at the same distance")]
    [InlineData("ray, all, short buffer, two at the same distance")]
    public void Queries_answer_the_same_whichever_order_the_colliders_entered_the_world(string query)
    {
        var forward = Ask(query, reverse: false);
        var reverse = Ask(query, reverse: true);

        Assert.NotEmpty(forward);
        Assert.Equal(forward, reverse);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_happens_together_is_told_in_the_order_the_colliders_were_created(bool reverse)
    {
        var landings = DropBalls(triggerGround: false, reverse).Select(e => e[(e.IndexOf(':') + 2)..]);
        Assert.Equal(["Ground touches Ball0", "Ball0 touches Ground", "Ground touches Ball1"], landings.Take(3));
        Assert.Equal(["Box0", "Box1", "Box2"], Ask("overlap box, short buffer", reverse));
        Assert.Equal(["Tile0"], Ask("ray, nearest of two at the same distance", reverse));
    }

    /// <summary>Balls side by side just above the ground, all landing in the same step; returns what their handlers heard.</summary>
    private static List<string> DropBalls(bool triggerGround, bool reverse)
    {
        using var host = new GameHost();
        var log = new List<string>();
        var ground = PhysicsScenes.BuildGroundPlane();
        ground.IsTrigger = triggerGround;
        ground.SceneObject.AddComponent<EventLog>().Into = log;
        var balls = new SceneObject[BallCount];
        for (int i = 0; i < BallCount; i++)
        {
            var obj = new SceneObject($"Ball{i}", null, active: false);
            obj.Transform.Position = new Vector3(i * 2f, 0.6f, 0);
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
            obj.AddComponent<RigidBody>();
            obj.AddComponent<EventLog>().Into = log;
            balls[i] = obj;
        }

        Activate(balls, reverse);
        host.Step(Dt, 60);
        return log;
    }

    /// <summary>A row of boxes and, apart from them, two tiles in the same place; answers one query by collider names.</summary>
    private static List<string> Ask(string query, bool reverse)
    {
        using var host = new GameHost();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
            objects.Add(Static($"Box{i}", new Vector3(i * 1.5f, 0, 0)));
        objects.Add(Static("Tile0", new Vector3(0, 0, 10)));
        objects.Add(Static("Tile1", new Vector3(0, 0, 10)));
        Activate(objects, reverse);

        var names = new List<string>();
        var colliders = new Collider?[query.Contains("short buffer") ? 3 : 16];
        var hits = new RaycastHit[1];
        var rowCenter = new Vector3(3.75f, 0, 0);
        var down = new Vector3(0, 5, 10);
        int count;
        switch (query)
        {
            case "overlap box":
            case "overlap box, short buffer":
                count = Physics.OverlapBoxNonAlloc(rowCenter, new Vector3(5, 1, 1), colliders);
                names.AddRange(colliders.Take(count).Select(c => c!.Name));
                break;
            case "overlap sphere":
                count = Physics.OverlapSphereNonAlloc(rowCenter, 5f, colliders);
                names.AddRange(colliders.Take(count).Select(c => c!.Name));
                break;
            case "ray, nearest of two at the same distance":
                if (Physics.Raycast(down, -Vector3.UnitY, out var hit))
                    names.Add(hit.Collider!.Name);
                break;
            default:
                count = Physics.RaycastNonAlloc(down, -Vector3.UnitY, hits);
                names.AddRange(hits.Take(count).Select(h => h.Collider!.Name));
                break;
        }

        return names;
    }

    private static SceneObject Static(string name, Vector3 position)
    {
        var obj = new SceneObject(name, null, active: false);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        return obj;
    }

    /// <summary>Objects enter the physics world in the order they are activated (the next step or query builds them).</summary>
    private static void Activate(IReadOnlyList<SceneObject> objects, bool reverse)
    {
        for (int i = 0; i < objects.Count; i++)
            objects[reverse ? objects.Count - 1 - i : i].SetActive(true);
    }

    private sealed class EventLog : Behaviour, IContactBeginHandler, ITriggerHandler
    {
        public List<string> Into = new();

        public void OnContactBegin(Contact contact) => Add("touches", contact.OtherCollider);

        public void OnTriggerEnter(Collider other) => Add("enters", other);

        public void OnTriggerExit(Collider other) => Add("leaves", other);

        private void Add(string what, Collider other) => Into.Add($"step {Host.Physics.StepCount}: {Name} {what} {other.Name}");
    }
}
