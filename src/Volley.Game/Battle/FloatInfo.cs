namespace Volley.Battle;

/// <summary>A float record; writes wait for the next flush of the store.</summary>
public sealed class FloatInfo : DataInfo<float>
{
    private readonly float defaultValue;

    public FloatInfo(string id, float defaultValue = 0f)
        : base(id, defaultValue)
    {
        this.defaultValue = defaultValue;
    }

    public float DefaultValue => defaultValue;

    public override void Save(float value)
    {
        this.value = value;
        Store.SetFloat(id, value);
    }

    public override float Load() => Store.GetFloat(id, defaultValue);
}
