/*
 * Ties three sliders to the tuner's SensitiveData and to stored preferences. Initialize sets the
 * slider limits, shows the current settings, loads the stored ones over them and only then listens
 * for changes. From there each slider change writes its own setting and saves all three values.
 * The SensitiveData object is the one the input proxy hands to its handlers, so it is changed in
 * place and a new sensitivity counts from the next look reading.
 */
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>The look sliders of the settings panel, saved under the group "SensivitySetup" (spelt so, as stored).</summary>
public sealed class SensivitySetup
{
    public Slider? sensivitySlider;
    public Slider? cameraSpeedSmoothHorizontalSlider;
    public Slider? cameraSpeedSmoothVerticalSlider;

    PlayerInputTuner? _playerInputTuner;
    ISaver? _saver;

    public void Initialize(PlayerInputTuner tuner, World world)
    {
        _playerInputTuner = tuner;
        _saver = new KeystashSaver(world.Preferences, "SensivitySetup", world.Log);
        // All three or nothing: with one slider missing no change callback is added either, so the
        // settings keep their values and nothing is saved.
        if (sensivitySlider is null || cameraSpeedSmoothHorizontalSlider is null || cameraSpeedSmoothVerticalSlider is null)
        {
            world.Log.Warning("Settings: the three look sliders are not all set; the saved look settings are not loaded.");
            return;
        }
        // The limits come before any value, because a slider clamps to its range: a stored
        // sensitivity of 15 would be cut down under a lower maximum.
        sensivitySlider.maxValue = SensitiveData.MaxSensitivity;
        cameraSpeedSmoothHorizontalSlider.maxValue = SensitiveData.MaxRotateSpeedSmooth;
        cameraSpeedSmoothVerticalSlider.maxValue = SensitiveData.MaxRotateSpeedSmooth;
        var data = tuner.SensitiveData;
        // Load copies all three sliders back into the settings, so they must first hold the
        // current values; a slider that receives no stored value then hands back its own, such as
        // 1 for the default sensitivity.
        sensivitySlider.SetWithoutNotify(data.Sensitivity);
        cameraSpeedSmoothHorizontalSlider.SetWithoutNotify(data.RotateSpeedSmoothHorizontal);
        cameraSpeedSmoothVerticalSlider.SetWithoutNotify(data.RotateSpeedSmoothVertical);
        Load();
        // Added last, so that nothing during set-up saves.
        sensivitySlider.onValueChanged.Add(ChangeSensivity);
        cameraSpeedSmoothHorizontalSlider.onValueChanged.Add(ChangeCameraSpeedSmoothHorizontal);
        cameraSpeedSmoothVerticalSlider.onValueChanged.Add(ChangeCameraSpeedSmoothVertical);
    }

    /// <summary>Stored values reach the settings through the sliders, which clamp them to their ranges.</summary>
    void Load()
    {
        _saver!
            .Load<float>("sensivitySlider", v => sensivitySlider!.SetWithoutNotify(v))
            .Load<float>("cameraSpeedSmoothHorizontalSlider", v => cameraSpeedSmoothHorizontalSlider!.SetWithoutNotify(v))
            .Load<float>("cameraSpeedSmoothVerticalSlider", v => cameraSpeedSmoothVerticalSlider!.SetWithoutNotify(v));
        // Read from the sliders after clamping, since the setters throw outside 0 to 20 for
        // sensitivity and 0 to 30 for smoothing. Only the maximum is set here, so each slider's
        // minimum must be 0 or more.
        var data = _playerInputTuner!.SensitiveData;
        data.SetSensitivity(sensivitySlider!.Value);
        data.SetRotateSpeedSmoothHorizontal(cameraSpeedSmoothHorizontalSlider!.Value);
        data.SetRotateSpeedSmoothVertical(cameraSpeedSmoothVerticalSlider!.Value);
    }

    /// <summary>Any one change saves all three.</summary>
    void Save() => _saver!
        .Save("sensivitySlider", sensivitySlider!.Value)
        .Save("cameraSpeedSmoothHorizontalSlider", cameraSpeedSmoothHorizontalSlider!.Value)
        .Save("cameraSpeedSmoothVerticalSlider", cameraSpeedSmoothVerticalSlider!.Value);

    void ChangeSensivity(float value)
    {
        _playerInputTuner!.SensitiveData.SetSensitivity(value);
        Save();
    }

    void ChangeCameraSpeedSmoothHorizontal(float value)
    {
        _playerInputTuner!.SensitiveData.SetRotateSpeedSmoothHorizontal(value);
        Save();
    }

    void ChangeCameraSpeedSmoothVertical(float value)
    {
        _playerInputTuner!.SensitiveData.SetRotateSpeedSmoothVertical(value);
        Save();
    }
}
