using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>A billboard, trail or particle burst waiting to be drawn, with its squared distance to the camera.</summary>
internal readonly record struct TransparentItem(Behaviour Source, float DistanceSquared);
