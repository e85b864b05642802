using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>A billboard, trail, particle burst or blob shadow waiting to be drawn, with its squared distance to the camera.</summary>
internal readonly record struct TransparentItem(Behaviour Source, float DistanceSquared);
