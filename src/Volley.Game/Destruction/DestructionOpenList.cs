using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>An empty marker kept for scenes that carry it; the splitting keeps its open list in memory.</summary>
public sealed class DestructionOpenList : Behaviour
{
}
