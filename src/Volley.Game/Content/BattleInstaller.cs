using Autofac;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// The battle scene's bindings: the level behind the narrow interfaces features and screens use, the two
/// sides, the level being played, the player's progress records, the balance, the ground, and the sound,
/// haptics and camera services. Everything created in the battle through the container's <see cref="IInstantiator"/>
/// (castles, units, arrows) and every level feature is filled from here.
/// </summary>
public sealed class BattleInstaller : IInstaller
{
    private readonly BattleSceneParts parts;
    private readonly LevelInPlay levelInPlay;

    public BattleInstaller(BattleSceneParts parts, LevelInPlay levelInPlay)
    {
        this.parts = parts ?? throw new ArgumentNullException(nameof(parts));
        this.levelInPlay = levelInPlay ?? throw new ArgumentNullException(nameof(levelInPlay));
    }

    public void Install(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.BindAllInterfaces(parts.Level);
        builder.BindAllInterfaces(parts.LevelController);
        builder.BindInstance(parts.Player);
        if (parts.Enemy is { } enemy)
            builder.BindInstance(enemy);
        builder.BindInstance(parts.Camera).As<IBattleCamera>();
        if (parts.Sound is { } sound)
            builder.BindInstance(sound).As<ISoundPlayer>();
        if (parts.Haptics is { } haptics)
            builder.BindInstance(haptics).As<IHaptics>();
        if (parts.Effects is { } effects)
            builder.BindInstance(effects).As<IEffectSpawner>();
        if (parts.Impacts is { } impacts)
            builder.BindInstance(impacts).As<IImpactEffects>();
        builder.BindInstance(parts.ImpactSettings);
        if (parts.Arrows is { } arrows)
            builder.BindInstance(arrows).As<IArrowSpawner>();
        if (parts.BattleGroups is { } groups)
        {
            builder.BindInstance(groups).As<ILevelBattleGroups>();
            builder.BindInstance(new LevelSceneBuilder(groups, parts.Towers)).As<ILevelLayoutBuilder>();
        }

        if (parts.Props is { } props)
            builder.BindInstance(props);
        if (parts.BrickDebris is { } debris)
            builder.BindInstance(debris);
        builder.BindInstance(parts.Balance);
        builder.BindInstance(parts.Ground);
        builder.BindInstance(levelInPlay);
        builder.BindInstance(PlayerInfo.Instance);
        builder.BindInstance(LevelService.Instance);
        if (MusicController.Instance is { } music)
            builder.BindInstance(music);
    }
}
