using Volley.Battle;
using Volley.Engine;
using Volley.Projectiles;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>A scene with a stand-in level and the real UI root, stepped once so the menu is up.</summary>
internal static class UIFixtures
{
    public const float Frame = 0.02f;

    public static (UIController Controller, TestLevel Level) Scene(GameHost host, PlayerController? player = null)
    {
        var level = TestLevel.Create(player);
        var controller = ScreenTemplates.CreateUIRoot();
        host.Step(Frame);
        return (controller, level);
    }

    public static void Run(GameHost host, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            host.Step(Frame);
    }
}
