using System.Numerics;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Game.Tests.UI;

internal static class LevelBarAssert
{
    /// <summary>One mark per level: passed ones, the current one (enlarged) and coming ones in their colours.</summary>
    public static void Marks(UILevelBar bar, int levelsCount, int levelInPack)
    {
        Assert.Equal(levelsCount, bar.levels.Count);
        Assert.Same(bar.levels[levelInPack], bar.Current);
        for (int i = 0; i < levelsCount; i++)
        {
            var mark = bar.levels[i];
            var expected = i < levelInPack ? bar.passedLevelsColor : i == levelInPack ? bar.currentLevelColor : bar.futureLevelsColor;
            Assert.Equal(expected, mark.innerCircle!.Color);
            Assert.Equal(i == levelInPack ? mark.activeScale : Vector2.One, RectTransform.Of(mark.SceneObject).Scale);
        }
    }
}
