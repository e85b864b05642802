namespace Volley.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; the on graphic shows when on, the off graphic when off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Shown when on (a check mark).</summary>
    public Graphic? OnGraphic;

    /// <summary>Shown when off; optional.</summary>
    public Graphic? OffGraphic;

    [Volley.Engine.Scenes.Authored]
    private bool isOn = true;

    /// <summary>Raised with the new value whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value and the graphics without raising <see cref="OnValueChanged"/> (showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    protected override void Awake()
    {
        base.Awake();
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    private void ShowState()
    {
        if (OnGraphic is { } on && !on.IsDestroyed)
            on.Enabled = isOn;
        if (OffGraphic is { } off && !off.IsDestroyed)
            off.Enabled = !isOn;
    }
}
