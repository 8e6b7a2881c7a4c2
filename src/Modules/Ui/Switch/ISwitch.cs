namespace Modules.Ui;

/// <summary>An on/off control.</summary>
public interface ISwitch
{
    event Action<bool>? Changed;

    /// <summary>Sets the state without raising <see cref="Changed"/>.</summary>
    void Init(bool isOn);

    void Interactable(bool active);
}
