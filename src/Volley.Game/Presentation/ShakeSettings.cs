namespace Volley.Presentation;

/// <summary>Tuning of the camera shake: seconds per unit of power, offsets per second and how far (degrees) each offset's direction strays.</summary>
public readonly record struct ShakeSettings
{
    public readonly float shakePower;
    public readonly int shakeVibrato;
    public readonly float shakeRandomness;

    public ShakeSettings(float power, int vibrato, float randomness)
    {
        shakePower = power;
        shakeVibrato = vibrato;
        shakeRandomness = randomness;
    }
}
