using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>
/// Splits a breakable body into its connected parts: a breadth-first flood from the body's first piece over
/// pieces whose colliders overlap (one bounds query and exact overlap tests per piece, no adjacency graph kept).
/// The part joined to the first piece stays in the body; every other part becomes a new "Cluster" body.
/// </summary>
public static class DestructionClusterization
{
    private const int CandidateBufferSize = 256;

    [ThreadStatic]
    private static Scratch? scratch;

    /// <summary>
    /// The given body first, then every new cluster. The list is reused by the next call: copy it to keep it.
    /// </summary>
    public static IReadOnlyList<DestructionBody> Clusterize(DestructionBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var s = scratch ??= new Scratch();
        s.results.Clear();
        if (body.rigidbody.Exists())
            body.rigidbody!.IsKinematic = false;
        s.results.Add(body);
        if (body.pieces.Count == 0)
            return s.results;

        var left = s.left;
        left.Clear();
        left.AddRange(body.pieces);
        body.ResetPieces();
        for (int i = 0; i < left.Count; i++)
        {
            left[i].openSetNumber = -1;
            left[i].isPieceLeft = true;
        }

        Flood(body, left, s);
        Materialise(body, left, s);
        left.Clear();
        s.order.Clear();
        s.clusterStarts.Clear();
        s.anchored.Clear();
        return s.results;
    }

    /// <summary>Gives every piece of <paramref name="left"/> the number of its cluster, in the order the flood reaches them.</summary>
    private static void Flood(DestructionBody body, List<DestructionPiece> left, Scratch s)
    {
        var open = s.open;
        open.Clear();
        int head = 0;
        int remaining = left.Count;
        int seedScan = 0;
        int cluster = 0;
        s.clusterStarts.Add(0);
        s.anchored.Add(false);
        left[0].openSetNumber = cluster;
        open.Add(left[0]);

        while (true)
        {
            while (head < open.Count)
            {
                var p = open[head++];
                s.order.Add(p);
                if (p.isKinematic)
                    s.anchored[cluster] = true;
                if (p.isPieceLeft)
                {
                    p.isPieceLeft = false;
                    remaining--;
                }

                ReachNeighbours(body, p, cluster, open, s.candidates);
            }

            if (remaining <= 0)
                break;
            while (!left[seedScan].isPieceLeft)
                seedScan++;
            cluster++;
            s.clusterStarts.Add(s.order.Count);
            s.anchored.Add(false);
            left[seedScan].openSetNumber = cluster;
            open.Add(left[seedScan]);
        }

        open.Clear();
    }

    private static void ReachNeighbours(DestructionBody body, DestructionPiece p, int cluster, List<DestructionPiece> open, Collider?[] candidates)
    {
        int count = DestructionNeighbours.Candidates(p, candidates);
        for (int i = 0; i < count; i++)
        {
            var k = candidates[i]!;
            candidates[i] = null;
            var q = DestructionNeighbours.PieceOf(body, p, k);
            if (q is null || q.openSetNumber >= 0 || !DestructionNeighbours.Touch(p, k))
                continue;
            q.openSetNumber = cluster;
            open.Add(q);
        }
    }

    /// <summary>Hands each cluster its pieces: the first stays in <paramref name="body"/>, each other gets a new body.</summary>
    private static void Materialise(DestructionBody body, List<DestructionPiece> left, Scratch s)
    {
        int clusters = s.clusterStarts.Count;
        var target = body;
        for (int c = 0; c < clusters; c++)
        {
            int start = s.clusterStarts[c];
            int end = c + 1 < clusters ? s.clusterStarts[c + 1] : s.order.Count;
            if (c > 0)
                target = NewCluster(body, target, s);
            for (int i = start; i < end; i++)
                target.AddPiece(s.order[i]);
            if (s.anchored[c])
                target.SetKinematic(true);
            if (c > 0)
            {
                target.SceneObject.SetActive(true);
                s.results.Add(target);
            }
        }
    }

    private static DestructionBody NewCluster(DestructionBody split, DestructionBody previous, Scratch s)
    {
        var so = new SceneObject("Cluster", null, active: false);
        so.Layer = previous.SceneObject.Layer;
        so.Transform.SetPositionAndRotation(split.Transform.Position, split.Transform.Rotation);
        var cluster = so.AddComponent<DestructionBody>();
        cluster.isCluster = true;
        previous.CopyParameters(cluster);

        var components = s.components;
        split.SceneObject.GetComponents(components);
        for (int i = 0; i < components.Count; i++)
            components[i].TransferToOtherBody(cluster);
        components.Clear();
        return cluster;
    }

    private sealed class Scratch
    {
        public readonly List<DestructionBody> results = new();
        public readonly List<DestructionPiece> left = new();
        public readonly List<DestructionPiece> open = new();
        public readonly List<DestructionPiece> order = new();
        public readonly List<int> clusterStarts = new();
        public readonly List<bool> anchored = new();
        public readonly List<IDestructionBodyComponent> components = new();
        public readonly Collider?[] candidates = new Collider?[CandidateBufferSize];
    }
}
