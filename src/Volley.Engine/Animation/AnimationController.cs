namespace Volley.Engine.Animation;

/// <summary>
/// Named parameters and layer weights that a pose driver reads each frame. Parameters are declared once
/// (by whoever builds the rig); setting and reading them by name afterwards allocates nothing. A trigger
/// stays set until the driver consumes it. Setting an undeclared name is ignored, as is a name of another kind.
/// </summary>
public sealed class AnimationController
{
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly List<AnimationParameterKind> kinds = new();
    private float[] values = Array.Empty<float>();
    private readonly float[] layerWeights;

    public AnimationController(int layerCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layerCount, 1);
        layerWeights = new float[layerCount];
        layerWeights[0] = 1f;
    }

    public int LayerCount => layerWeights.Length;

    /// <summary>Declares a parameter (once; declaring it again returns its id) and returns its id.</summary>
    public int Add(string name, AnimationParameterKind kind)
    {
        if (ids.TryGetValue(name, out int existing))
        {
            if (kinds[existing] != kind)
                throw new ArgumentException($"{name} is already a {kinds[existing]} parameter", nameof(kind));
            return existing;
        }

        int id = kinds.Count;
        ids[name] = id;
        kinds.Add(kind);
        Array.Resize(ref values, kinds.Count);
        return id;
    }

    /// <summary>The id of a declared parameter, or −1.</summary>
    public int IdOf(string name) => ids.TryGetValue(name, out int id) ? id : -1;

    public void SetTrigger(string name) => Set(name, AnimationParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimationParameterKind.Trigger, 0f);

    public void SetFloat(string name, float value) => Set(name, AnimationParameterKind.Float, value);

    public void SetBool(string name, bool value) => Set(name, AnimationParameterKind.Bool, value ? 1f : 0f);

    public float GetFloat(string name) => Get(name, AnimationParameterKind.Float);

    public bool GetBool(string name) => Get(name, AnimationParameterKind.Bool) != 0f;

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimationParameterKind.Trigger) != 0f;

    public float GetFloat(int id) => values[id];

    public bool GetBool(int id) => values[id] != 0f;

    /// <summary>True once per firing: reads the trigger and clears it.</summary>
    public bool ConsumeTrigger(int id)
    {
        bool set = values[id] != 0f;
        values[id] = 0f;
        return set;
    }

    public void SetLayerWeight(int layer, float weight) => layerWeights[layer] = Math.Clamp(weight, 0f, 1f);

    public float GetLayerWeight(int layer) => layerWeights[layer];

    private void Set(string name, AnimationParameterKind kind, float value)
    {
        if (ids.TryGetValue(name, out int id) && kinds[id] == kind)
            values[id] = value;
    }

    private float Get(string name, AnimationParameterKind kind) =>
        ids.TryGetValue(name, out int id) && kinds[id] == kind ? values[id] : 0f;
}
