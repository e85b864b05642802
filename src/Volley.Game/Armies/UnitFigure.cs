using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>The parts of a built unit figure that the kinds of unit dress differently (bow, sword, shield, helmet).</summary>
internal readonly record struct UnitFigure(Unit Unit, Transform Chest, Transform Head, Transform LeftArm, Transform RightArm, Transform Legs,
    Transform LeftHand, Transform RightHand, Material Gear);
