using System.Numerics;
using Volley.Ads;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>Outcome screens over a stand-in level, the battle scene's reloads counted, and presses as the pointer makes them.</summary>
internal static class OutcomeFixtures
{
    /// <summary>The win screen's ×2 button has popped in this long after the win: slide 0.5, crown 0.3, two pairs of horns 0.6, coins 0.3, count 0.3, ×2 0.3.</summary>
    public const float X2ShownAt = 2.3f;

    /// <summary>The Continue beside the offer starts to fade in 1.5 s after the ×2 button.</summary>
    public const float AdContinueAt = X2ShownAt + 1.5f;

    /// <summary>Every entrance is over by then.</summary>
    public const float EntranceTime = 4.5f;

    /// <summary>A stand-in level that has just been won or lost with <paramref name="coins"/> coins, its outcome screen up for one frame.</summary>
    public static (UIController Controller, TestLevel Level) Outcome(GameHost host, bool won, int coins, IAdvertisementManager? ads = null)
    {
        var (controller, level) = UIFixtures.Scene(host);
        level.TotalMoneyForRound = coins;
        level.PlayTo(won);
        if (ads is not null)
        {
            if (controller.ActiveScreen<UIWinScreen>() is { } win)
                win.Advertisement = ads;
            if (controller.ActiveScreen<UILoseScreen>() is { } lose)
                lose.Advertisement = ads;
        }

        host.Step(UIFixtures.Frame);
        return (controller, level);
    }

    /// <summary>Counts how often the battle scene is loaded; each load builds a fresh stand-in level and UI root.</summary>
    public static Func<int> CountBattleLoads(GameHost host)
    {
        int loads = 0;
        host.Scenes.Register(Loader.BATTLE_SCENE_INDEX, "Battle", _ =>
        {
            loads++;
            TestLevel.Create();
            ScreenTemplates.CreateUIRoot();
        });
        return () => loads;
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, as laid out now.</summary>
    public static void Press(GameHost host, Component target)
    {
        var rect = RectTransform.Of(target.SceneObject);
        var at = Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);
        host.Input.ReportPointer(at, true);
        host.Step(UIFixtures.Frame);
        host.Input.ReportPointer(at, false);
        host.Step(UIFixtures.Frame);
    }
}
