using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/> and fires <see cref="OnValueChanged"/>; the
/// <see cref="Checkmark"/> graphic shows while on. In a <see cref="ToggleGroup"/>, turning one on turns
/// the others off, and (unless the group allows it) clicking the one that is on leaves it on.
/// </summary>
public sealed class Toggle : Selectable
{
    [SerializeField] bool _isOn;

    public Graphic? Checkmark;
    public ToggleGroup? Group;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without firing <see cref="OnValueChanged"/> (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnPointerClick()
    {
        if (_isOn && Group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        _isOn = value;
        ShowCheckmark();
        if (value) Group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }
}
