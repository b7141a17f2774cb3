/*
 * Holds a number within a range and shows it by moving the anchors of two optional rects. Property
 * setters, range changes and pointer events all end in Set, which limits the number, stores it,
 * redraws, and raises the event if asked and if the number changed. A press or drag is first
 * turned into a fraction of the slide area and enters through NormalizedValue. UpdateVisuals runs
 * the other way, from number to fraction to anchors.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui.Events;

namespace Bellhop.Engine.Ui;

/// <summary>
/// A value between a minimum and a maximum, set by code or by pressing and dragging along it. The fill rect
/// stretches to the value and the handle rides its end.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1f;
    [Authored] private float _value;
    [Authored] private bool _wholeNumbers;
    [Authored] private bool _interactable = true;
    [Authored] private SliderDirection _direction;

    /// <summary>Stretched from the start of the slide area to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value; its parent is the area the pointer slides over.</summary>
    public RectTransform? HandleRect;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            if (_minValue == value)
                return;
            // The bound must be stored before Set runs, since Clamp reads it.
            _minValue = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (_maxValue == value)
                return;
            // With a value of 0.8, lowering the maximum to 0.5 stores 0.5 and raises the event;
            // raising the maximum again does not bring 0.8 back.
            _maxValue = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            if (_wholeNumbers == value)
                return;
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        // Clamped on reading too, because an authored value can lie outside the range until
        // OnEnable has run Set.
        get => Clamp(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed range works: from 10 to
        // 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    protected internal override void OnEnable()
    {
        // Brings the authored value into range without telling listeners.
        Set(_value, false);
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Stops the pointer only; code can still change the value.
        if (!_interactable || !IsActiveAndEnabled)
            return;
        var area = SlideArea();
        // Fails when the area's matrix has no inverse, as at zero scale; the value then stays.
        if (!area.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var rect = area.Rect;
        bool horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Local points are relative to the pivot, so the rect's low edge is subtracted: with X
        // -100 and width 200, a local x of 50 gives 0.75, or 0.25 right to left. Points past the
        // ends are limited by NormalizedValue.
        float t = horizontal
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = t;
    }

    /// <summary>
    /// The handle's parent comes first because it stays put while the handle moves.
    /// </summary>
    private RectTransform SlideArea() =>
        HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
        ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
        ?? GetComponent<RectTransform>()
        ?? SceneObject.AddComponent<RectTransform>();

    private float Clamp(float value)
    {
        // Math.Clamp throws when its low bound exceeds its high one, so reversed bounds are sorted
        // first.
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        if (float.IsNaN(value))
            value = low;
        value = Math.Clamp(value, low, high);
        // Halves round to the even number: 2.5 becomes 2, 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        if (clamped == _value)
        {
            // The fraction can change while the value does not: at 2, moving the maximum from 4 to
            // 8 over a minimum of 0 halves it.
            UpdateVisuals();
            return;
        }
        _value = clamped;
        UpdateVisuals();
        // Raised last, so a listener reads the new value and anchors.
        if (notify)
            OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reverse = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            // Reversed at 0.25, the fill spans 0.75 to 1 and the handle sits at 0.75. Anchors on
            // the other axis are kept.
            SetAxis(ref min, axis, reverse ? 1f - t : 0f);
            SetAxis(ref max, axis, reverse ? 1f : t);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            float at = reverse ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
