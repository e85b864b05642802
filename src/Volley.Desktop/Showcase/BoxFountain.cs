using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Showcase;

/// <summary>
/// Keeps <see cref="Count"/> physics boxes falling onto a pile: all are dropped at the start, then the box
/// that has lain longest is lifted back into the air every <see cref="RecycleInterval"/> seconds, so the
/// pile never settles and every frame pays for moving pieces. All boxes share one mesh and one material
/// (per-renderer tints), so they draw as a single instanced batch.
/// </summary>
public sealed class BoxFountain : Behaviour
{
    public int Count = 300;

    public float BoxSize = 0.7f;

    public Vector3 DropCentre = new(3f, 0f, 4f);

    public float DropRadius = 3.5f;

    public float RecycleInterval = 0.05f;

    public Material? BoxMaterial;

    private readonly List<RigidBody> boxes = new();
    private int next;
    private float recycleTimer;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#3D7BD9"), Color.FromHex("#E0483E"), Color.FromHex("#F2C14E"),
        Color.FromHex("#B9834F"), Color.FromHex("#EFEFEF"), Color.FromHex("#4DB36B"),
    ];

    protected override void Start()
    {
        var mesh = MeshFactory.CreateBox(new Vector3(BoxSize), "ShowcaseBox");
        for (int i = 0; i < Count; i++)
        {
            var box = new SceneObject($"Box {i}", Transform);
            box.AddComponent<MeshFilter>().Mesh = mesh;
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Material = BoxMaterial;
            renderer.Tint = Palette[i % Palette.Length];
            box.AddComponent<BoxCollider>().Size = new Vector3(BoxSize);
            var body = box.AddComponent<RigidBody>();
            body.Mass = 2f;
            Drop(body, 2f + i * 0.03f);
            boxes.Add(body);
        }
    }

    protected override void Update()
    {
        recycleTimer += Host.Clock.FrameDeltaTime;
        while (recycleTimer >= RecycleInterval && boxes.Count > 0)
        {
            recycleTimer -= RecycleInterval;
            Drop(boxes[next], Host.Random.Range(10f, 16f));
            next = (next + 1) % boxes.Count;
        }
    }

    private void Drop(RigidBody body, float height)
    {
        var random = Host.Random;
        var offset = random.InsideUnitCircle * DropRadius;
        body.Transform.SetPositionAndRotation(DropCentre + new Vector3(offset.X, height, offset.Y), random.Rotation);
        body.Velocity = new Vector3(0f, -2f, 0f);
        body.AngularVelocity = random.InsideUnitSphere * 3f;
        body.WakeUp();
    }
}
