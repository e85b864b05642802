using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.Features;

namespace Volley.Game.Tests.Battle;

internal static class SideFixtures
{
    /// <summary>A side of <paramref name="team"/> in the scene with a set-up instance of <paramref name="castleTemplate"/>.</summary>
    public static T Side<T>(Castle castleTemplate, int team)
        where T : SideController, new()
    {
        var side = new SceneObject(typeof(T).Name).AddComponent<T>();
        side.Team = team;
        side.SpawnCastle(CastleFixtures.Collection(castleTemplate), 0);
        side.Castle!.Setup(0);
        return side;
    }
}
