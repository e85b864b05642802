using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>One level's mark on the level bar: a coloured inner circle, enlarged (scaled, with its circle) for the level being played.</summary>
public sealed class UILevelExample : Behaviour
{
    public Image? innerCircle;

    public Vector2 activeScale = Vector2.One;

    [NotCloned]
    public bool isCurrent;

    public void Setup(Color circleColor, bool isCurrentLevel)
    {
        isCurrent = isCurrentLevel;
        if (innerCircle.Exists())
            innerCircle!.Color = circleColor;
        if (isCurrentLevel)
        {
            var rect = RectTransform.Of(SceneObject);
            rect.Scale *= activeScale;
        }
    }
}
