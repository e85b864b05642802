namespace Volley.Destruction;

/// <summary>A group of pieces; a record for tools, not used by the splitting itself.</summary>
public sealed class DestructionCluster
{
    public List<DestructionPiece> pieces = new();
}
