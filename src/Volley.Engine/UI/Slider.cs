using System.Numerics;

namespace Volley.Engine.UI;

/// <summary>
/// A horizontal value control: pressing anywhere on its track sets the value under the pointer, dragging
/// follows it. The fill image shows the value from the left; the handle's anchors follow it along the track.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Shows the value as a horizontal fill.</summary>
    public Image? FillImage;

    /// <summary>Moved along the track to the value (its horizontal anchors are set to the value's fraction).</summary>
    public RectTransform? Handle;

    /// <summary>Pointer positions this close to an end (a fraction of the track) give the end itself, so muting is easy.</summary>
    public float EndSnap = 0.01f;

    [Volley.Engine.Scenes.Authored]
    private float value;

    /// <summary>Raised with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float next = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (next == this.value)
                return;
            SetValueWithoutNotify(next);
            OnValueChanged?.Invoke(next);
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the left end.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : Math.Clamp((value - MinValue) / (MaxValue - MinValue), 0f, 1f);

    /// <summary>Sets the value and its look without raising <see cref="OnValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        value = Math.Clamp(newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        ShowValue();
    }

    protected override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Sets the value under a screen point; points beyond the ends give the ends.</summary>
    public void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable())
            return;
        var rect = RectTransform.Of(SceneObject);
        var area = rect.Rect;
        if (area.Width <= 0f || !Matrix3x2.Invert(rect.LocalToScreen, out var toLocal))
            return;
        var local = Vector2.Transform(screenPoint, toLocal);
        float t = Math.Clamp((local.X - area.X) / area.Width, 0f, 1f);
        if (t < EndSnap)
            t = 0f;
        else if (t > 1f - EndSnap)
            t = 1f;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (FillImage is { } fill && !fill.IsDestroyed)
        {
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = t;
        }

        if (Handle is { } handle && !handle.IsDestroyed)
            handle.SetAnchors(new Vector2(t, handle.AnchorMin.Y), new Vector2(t, handle.AnchorMax.Y));
    }
}
