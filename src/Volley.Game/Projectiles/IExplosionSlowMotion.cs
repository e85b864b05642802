namespace Volley.Projectiles;

/// <summary>What a blast asks of the level: the short slow motion of an explosion. The level implements it.</summary>
public interface IExplosionSlowMotion
{
    void SlowMotion();
}
