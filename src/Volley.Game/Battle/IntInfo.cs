namespace Volley.Battle;

/// <summary>An int record; every write is flushed to disk at once.</summary>
public sealed class IntInfo : DataInfo<int>
{
    private readonly int defaultValue;

    public IntInfo(string id, int defaultValue = 0)
        : base(id, defaultValue)
    {
        this.defaultValue = defaultValue;
    }

    public int DefaultValue => defaultValue;

    public override void Save(int value)
    {
        this.value = value;
        var store = Store;
        store.SetInt(id, value);
        store.Save();
    }

    public override int Load() => Store.GetInt(id, defaultValue);
}
