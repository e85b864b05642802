using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>One kind of scenery: a shape in two colours (foliage and trunk, top and side) at a size in metres.</summary>
/// <param name="Shade">How much one piece's brightness may differ from the next (0 none, 0.3 a lot).</param>
public sealed record SceneryKind(string Id, SceneryShape Shape, Color Main, Color Second, float Size, float Shade);
