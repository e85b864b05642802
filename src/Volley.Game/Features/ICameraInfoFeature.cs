using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Features;

/// <summary>Where the battle camera looks to show a feature.</summary>
public interface ICameraInfoFeature
{
    Vector3 ViewCenterPoint { get; }

    Bounds ViewBounds { get; }
}
