namespace Volley.Armies;

/// <summary>Names of the unit rig's animation parameters and layers, shared by the rig and whatever drives it.</summary>
public static class UnitAnimationParameters
{
    public const string Shoot = "Shoot";
    public const string StartAim = "StartAim";
    public const string TakeDamage = "TakeDamage";
    public const string Attack = "Attack";
    public const string Power = "Power";
    public const string MovementSpeed = "MovementSpeed";
    public const string Mirror = "Mirror";

    public const int BaseLayer = 0;

    /// <summary>The bow draw; its weight fades in with the aim and out after the shot.</summary>
    public const int AimLayer = 1;

    /// <summary>0 = shield down, 1 = shield up.</summary>
    public const int ShieldLayer = 2;

    public const int LayerCount = 3;
}
