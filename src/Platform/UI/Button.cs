namespace Zindle.Platform;

/// <summary>
/// A pressable control: a press and release on it calls <see cref="OnClick"/> (handlers named in content or added
/// at run time). While not interactable it still takes presses on its area, and ignores them. Its graphic (the
/// object's image unless another is given) is tinted while pressed and while not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public HandlerList OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            UpdateTint();
        }
    }

    /// <summary>The graphic tinted to show the state; the object's own image when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal override void OnAttached() => OnClick.Owner = this;

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (Target is { } graphic) graphic.StateTint = Color.White;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressed = true;
        UpdateTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    private Graphic? Target => TargetGraphic ?? GetComponent<Image>();

    private void UpdateTint()
    {
        if (Target is not { } graphic) return;
        graphic.StateTint = !_interactable ? DisabledColor : _pressed ? PressedColor : Color.White;
    }
}
