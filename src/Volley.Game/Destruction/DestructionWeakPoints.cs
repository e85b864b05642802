using Volley.Engine.Dynamics;

namespace Volley.Destruction;

/// <summary>
/// Finds a body's weak points: the pieces whose loss would cut the most pieces off what holds. The piece graph is
/// built with the split's own neighbour test, then one depth-first pass (Tarjan's articulation points) weighs every
/// piece by the parts its loss would leave. In an anchored body what falls is every part without an anchor; in a
/// loose one, every part but the largest. Anchors never count as weak. A solid block has none. Keep one finder and
/// reuse it: after warm-up a search allocates nothing.
/// </summary>
public sealed class DestructionWeakPoints
{
    private const int CandidateBufferSize = 256;

    private readonly Dictionary<DestructionPiece, int> indexOf = new();
    private readonly List<(int A, int B)> pairs = new();
    private readonly List<int> stack = new();
    private readonly Collider?[] candidates = new Collider?[CandidateBufferSize];
    private int[] edgeStart = [];
    private int[] edges = [];
    private int[] next = [];
    private int[] discovery = [];
    private int[] low = [];
    private int[] size = [];
    private int[] anchors = [];
    private int[] parent = [];
    private int[] cutSize = [];
    private int[] cutAnchors = [];
    private int[] cutLoose = [];
    private int[] cutLargest = [];
    private int[] component = [];
    private readonly List<int> componentSize = new();
    private readonly List<int> componentAnchors = new();

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with at most <paramref name="count"/> pieces of
    /// <paramref name="body"/> whose loss would cut off at least <paramref name="minCutOff"/> pieces, most first.
    /// </summary>
    public void Find(DestructionBody body, int count, int minCutOff, List<DestructionPiece> into)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var pieces = body.pieces;
        int n = pieces.Count;
        if (n < 2 || count <= 0)
            return;
        Prepare(n);
        BuildGraph(body, pieces);
        Search(pieces);
        Rank(pieces, count, Math.Max(1, minCutOff), into);
        indexOf.Clear();
    }

    /// <summary>How many pieces the loss of the <paramref name="index"/>th piece of the last search would cut off.</summary>
    private int CutOff(int index)
    {
        int c = component[index];
        int rest = componentSize[c] - 1 - cutSize[index];
        int restAnchors = componentAnchors[c] - cutAnchors[index];
        if (componentAnchors[c] > 0)
            return cutLoose[index] + (restAnchors == 0 ? rest : 0);
        return componentSize[c] - 1 - Math.Max(cutLargest[index], rest);
    }

    private void Prepare(int n)
    {
        if (discovery.Length < n)
        {
            int capacity = Math.Max(n, discovery.Length * 2);
            edgeStart = new int[capacity + 1];
            next = new int[capacity];
            discovery = new int[capacity];
            low = new int[capacity];
            size = new int[capacity];
            anchors = new int[capacity];
            parent = new int[capacity];
            cutSize = new int[capacity];
            cutAnchors = new int[capacity];
            cutLoose = new int[capacity];
            cutLargest = new int[capacity];
            component = new int[capacity];
        }

        Array.Clear(edgeStart, 0, n + 1);
        Array.Clear(discovery, 0, n);
        Array.Clear(cutSize, 0, n);
        Array.Clear(cutAnchors, 0, n);
        Array.Clear(cutLoose, 0, n);
        Array.Clear(cutLargest, 0, n);
        componentSize.Clear();
        componentAnchors.Clear();
    }

    /// <summary>Every touching pair once (tested from the piece listed first), then both directions in one flat array.</summary>
    private void BuildGraph(DestructionBody body, List<DestructionPiece> pieces)
    {
        int n = pieces.Count;
        for (int i = 0; i < n; i++)
            indexOf[pieces[i]] = i;
        pairs.Clear();
        for (int i = 0; i < n; i++)
        {
            var p = pieces[i];
            int found = DestructionNeighbours.Candidates(p, candidates);
            for (int k = 0; k < found; k++)
            {
                var collider = candidates[k]!;
                candidates[k] = null;
                var q = DestructionNeighbours.PieceOf(body, p, collider);
                if (q is null || !indexOf.TryGetValue(q, out int j) || j <= i || !DestructionNeighbours.Touch(p, collider))
                    continue;
                pairs.Add((i, j));
                edgeStart[i + 1]++;
                edgeStart[j + 1]++;
            }
        }

        for (int i = 0; i < n; i++)
            edgeStart[i + 1] += edgeStart[i];
        if (edges.Length < edgeStart[n])
            edges = new int[Math.Max(edgeStart[n], edges.Length * 2)];
        Array.Copy(edgeStart, next, n);
        foreach (var (a, b) in pairs)
        {
            edges[next[a]++] = b;
            edges[next[b]++] = a;
        }

        pairs.Clear();
    }

    /// <summary>The depth-first pass without recursion: a long column of bricks is as deep as it is tall.</summary>
    private void Search(List<DestructionPiece> pieces)
    {
        int n = pieces.Count;
        int time = 0;
        for (int root = 0; root < n; root++)
        {
            if (discovery[root] != 0)
                continue;
            int c = componentSize.Count;
            componentSize.Add(0);
            componentAnchors.Add(0);
            Enter(root, -1, ref time, pieces, c);
            while (stack.Count > 0)
            {
                int v = stack[^1];
                if (next[v] < edgeStart[v + 1])
                {
                    int w = edges[next[v]++];
                    if (discovery[w] == 0)
                        Enter(w, v, ref time, pieces, c);
                    else if (w != parent[v])
                        low[v] = Math.Min(low[v], discovery[w]);
                    continue;
                }

                stack.RemoveAt(stack.Count - 1);
                int u = parent[v];
                if (u < 0)
                    continue;
                low[u] = Math.Min(low[u], low[v]);
                size[u] += size[v];
                anchors[u] += anchors[v];
                // Nothing below v reaches above u: without u, v's subtree is a part of its own (always so under the root).
                if (low[v] >= discovery[u])
                {
                    cutSize[u] += size[v];
                    cutAnchors[u] += anchors[v];
                    if (anchors[v] == 0)
                        cutLoose[u] += size[v];
                    cutLargest[u] = Math.Max(cutLargest[u], size[v]);
                }
            }
        }
    }

    private void Enter(int v, int from, ref int time, List<DestructionPiece> pieces, int c)
    {
        discovery[v] = low[v] = ++time;
        parent[v] = from;
        next[v] = edgeStart[v];
        size[v] = 1;
        anchors[v] = pieces[v].isKinematic ? 1 : 0;
        component[v] = c;
        componentSize[c]++;
        componentAnchors[c] += anchors[v];
        stack.Add(v);
    }

    /// <summary>The heaviest cuts first; equal cuts in the body's own order, so the choice is the same every time.</summary>
    private void Rank(List<DestructionPiece> pieces, int count, int minCutOff, List<DestructionPiece> into)
    {
        Span<int> best = stackalloc int[Math.Min(count, 16)];
        Span<int> weight = stackalloc int[best.Length];
        int kept = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].isKinematic)
                continue;
            int cut = CutOff(i);
            if (cut < minCutOff || (kept == best.Length && cut <= weight[kept - 1]))
                continue;
            int at = kept < best.Length ? kept++ : kept - 1;
            while (at > 0 && weight[at - 1] < cut)
            {
                best[at] = best[at - 1];
                weight[at] = weight[at - 1];
                at--;
            }

            best[at] = i;
            weight[at] = cut;
        }

        for (int i = 0; i < kept; i++)
            into.Add(pieces[best[i]]);
    }
}
