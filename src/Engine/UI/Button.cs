namespace Chromavore.Engine;

/// <summary>
/// Calls its listeners when clicked. It takes clicks only while enabled, active, <see cref="Interactable"/>
/// and under no non-interactable canvas group; the pointer hits it through a graphic on its object or below.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;
    private Graphic? _tinted;
    private int _pressPointer = -1;

    /// <summary>The click listeners.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the button takes clicks; default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the pressed and disabled colours; null uses the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            if (IsActiveAndEnabled) BindTint();
        }
    }

    /// <summary>Scale of the button's look while pressed, about its pivot (drawing only); default 0.95.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Tint of the target graphic while pressed; default (0.85, 0.85, 0.85, 1).</summary>
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Tint of the target graphic while not interactable; default opaque white (no change).</summary>
    public Color DisabledColor { get; set; } = Color.White;

    /// <summary>True while a pointer that went down on the button is held.</summary>
    public bool IsPressed => _pressPointer >= 0;

    /// <summary>True when a click now would reach the listeners.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>The tint the host multiplies into the target graphic's colour now.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : Color.White;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressPointer = eventData.PointerId;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pressPointer) _pressPointer = -1;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Presses the button as a click does: its listeners run, unless it takes no clicks now. True when it was pressed.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        Scene.FindSystem<EventSystem>()?.RaiseButtonPressed(this);
        OnClick.Invoke();
        return true;
    }

    protected internal override void OnEnable() => BindTint();

    protected internal override void OnDisable()
    {
        _pressPointer = -1;
        if (_tinted != null && _tinted.TintSource == this) _tinted.TintSource = null;
        _tinted = null;
    }

    private void BindTint()
    {
        if (_tinted != null && _tinted.TintSource == this) _tinted.TintSource = null;
        _tinted = _targetGraphic ?? GetComponent<Graphic>();
        if (_tinted != null) _tinted.TintSource = this;
    }
}
