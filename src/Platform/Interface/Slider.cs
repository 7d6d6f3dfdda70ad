namespace SportsDay.Platform;

/// <summary>
/// A bar with a value between a minimum and a maximum, filled from the left. A player sets it by pressing
/// or dragging along it while it is interactable.
/// </summary>
public sealed class Slider : Component, IPointerPressHandler, IPointerDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public Color FillColor { get; set; } = Color.FromHex(0x7ED957);
    public Color BackColor { get; set; } = new(0, 0, 0, 0.35f);
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Whether a round handle is drawn at the end of the fill.</summary>
    public bool ShowHandle { get; set; } = true;

    public GameEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void OnPointerPress(PointerEvent e) => Follow(e);

    public void OnPointerDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var rect = UiLayout.Place(Object, out _);
        if (rect.IsEmpty) return;
        NormalizedValue = (e.Position.X - rect.Left) / rect.Width;
    }
}
