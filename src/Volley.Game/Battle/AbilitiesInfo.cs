using Volley.App;
using Volley.Engine;

namespace Volley.Battle;

/// <summary>The player's stock of abilities.</summary>
public sealed class AbilitiesInfo : LazySingleton<AbilitiesInfo>
{
    public const string BOMBS_ABILITY = "G_BombsAbility";
    public const int DEFAULT_BOMBS = 3;

    /// <summary>Bombs left; written without flushing (the level flushes at its win, loss and pause).</summary>
    public int BombCount
    {
        get => GameHost.Current.Preferences.GetInt(BOMBS_ABILITY, DEFAULT_BOMBS);
        set => GameHost.Current.Preferences.SetInt(BOMBS_ABILITY, value);
    }
}
