using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>The input-type dropdown of the settings panel; saved under the group "InputTypeSetup" when the scene asks.</summary>
public sealed class InputTypeSetup
{
    public Dropdown? inputTypeDropdown;

    /// <summary>Whether the chosen input type is remembered.</summary>
    public bool isSaveInputType;

    ReactiveProperty<InputType>? _currentInputType;
    ISaver? _saver;
    World? world;

    static readonly InputType[] Types = Enum.GetValues<InputType>();

    public void Initialize(ReactiveProperty<InputType> currentInputType, World world)
    {
        this.world = world;
        _saver = new KeystashSaver(world.Preferences, "InputTypeSetup", world.Log);
        _currentInputType = currentInputType;
        FillDropdown();
        Load();
        if (inputTypeDropdown is null) return;
        inputTypeDropdown.SetWithoutNotify((int)currentInputType.Value);
        inputTypeDropdown.onValueChanged.Add(ChangeDropdownOption);
        // The type may change elsewhere too; the dropdown shows it without choosing it again.
        currentInputType.Subscribe(Show);
    }

    void Show(InputType type) => inputTypeDropdown?.SetWithoutNotify((int)type);

    void FillDropdown()
    {
        if (inputTypeDropdown is null) return;
        inputTypeDropdown.options.Clear();
        foreach (var type in Types) inputTypeDropdown.options.Add(type.ToString());
    }

    /// <summary>A stored number that names no input type is ignored.</summary>
    void Load()
    {
        if (!isSaveInputType) return;
        _saver!.Load<int>("currentInputType", stored =>
        {
            if (Enum.IsDefined((InputType)stored)) _currentInputType!.Value = (InputType)stored;
            else world!.Log.Warning($"Settings: the stored input type {stored} names no input type and was ignored.");
        });
    }

    void ChangeDropdownOption(int index)
    {
        if (index < 0 || index >= Types.Length) return;
        _currentInputType!.Value = Types[index];
        if (isSaveInputType) _saver!.Save("currentInputType", (int)Types[index]);
    }
}
