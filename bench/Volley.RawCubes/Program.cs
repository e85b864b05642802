using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Volley.RawCubes;

/// <summary>
/// The raw anchor of the window figures: a bare Raylib-cs program drawing N lit cubes with one
/// <c>DrawMeshInstanced</c> a frame (default 2,886, the bricks of the heaviest castle battle; see the bench's
/// <c>heavy-bricks</c>), laid as bricks of a wall block seen from the side, at 1280×720 and a 60 fps pace.
/// Frame work is timed as the game's <c>--stats</c> times it: from the frame's start until the frame is
/// presented, without the wait for the frame's slot.
/// <c>dotnet run -c Release --project bench/Volley.RawCubes -- [--cubes N] [--frames N] [--screenshot FILE.png]</c>
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 60;
    private const double FrameMs = 1000.0 / 60.0;

    public static int Main(string[] args)
    {
        int cubes = Option(args, "--cubes", 2886);
        int frames = Option(args, "--frames", 900);
        int shot = Array.IndexOf(args, "--screenshot");
        string? screenshot = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "raw cubes");
        Raylib.SetTargetFPS(0);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var shader = Raylib.LoadShaderFromMemory(CubeShaders.Vertex, CubeShaders.Fragment);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        var light = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.35f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(201, 180, 143, 255);
        }

        var transforms = Bricks(cubes, out var centre);
        var camera = new Camera3D(centre + new Vector3(-4f, 2f, -26f), centre, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var work = new List<double>(frames);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < WarmUpFrames + frames && !Raylib.WindowShouldClose(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(207, 230, 245, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(cube, material, transforms, transforms.Length);
            Raylib.EndMode3D();
            if (screenshot is not null && f == WarmUpFrames + frames - 1)
                Raylib.TakeScreenshot(screenshot);
            Raylib.EndDrawing();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f >= WarmUpFrames)
                work.Add(ms);
            while (Stopwatch.GetElapsedTime(last).TotalMilliseconds < FrameMs)
                Thread.SpinWait(64);
            last = Stopwatch.GetTimestamp();
        }

        Raylib.CloseWindow();
        work.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw cubes: {cubes} instanced lit cubes, 1280x720, {work.Count} frames after {WarmUpFrames} warm-up frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame work ms: median {At(work, 0.5):F2}, p95 {At(work, 0.95):F2}, p99 {At(work, 0.99):F2}, max {work[^1]:F2}"));
        return 0;
    }

    /// <summary>Bricks of 0.5 × 0.25 × 0.25 laid in a wall block 26 long and 3 deep, as high as the count needs.</summary>
    private static Matrix4x4[] Bricks(int count, out Vector3 centre)
    {
        const int along = 26, deep = 3;
        var transforms = new Matrix4x4[count];
        int rows = (count + along * deep - 1) / (along * deep);
        for (int i = 0; i < count; i++)
        {
            int x = i % along, z = i / along % deep, y = i / (along * deep);
            float offset = y % 2 == 0 ? 0f : 0.25f;
            var at = new Vector3(x * 0.5f + offset, y * 0.25f + 0.125f, z * 0.25f);
            transforms[i] = Raymath.MatrixMultiply(Raymath.MatrixScale(0.48f, 0.23f, 0.23f), Raymath.MatrixTranslate(at.X, at.Y, at.Z));
        }

        centre = new Vector3(along * 0.25f, rows * 0.125f, deep * 0.125f);
        return transforms;
    }

    private static double At(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n >= 0 ? n : fallback;
    }
}
