using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Engine.UI;

namespace Brevik.Quarto;

/// <summary>Which preset of the shared theme the menu applies.</summary>
public enum Theme { custom1 = 0, custom2 = 1, custom3 = 2 }

/// <summary>
/// Drives the main menu: shows and hides its groups, switches the settings tabs and their highlight lines, swings
/// the camera between its two poses, plays the interface sounds, applies the colour theme, quits, and loads the
/// next scene behind the loading screen.
/// </summary>
public sealed class UIMenuManager : Component
{
    /// <summary>The animator on this object; found on the first frame.</summary>
    public Animator? CameraObject;

    public SceneObject? mainMenu;
    public SceneObject? firstMenu;
    public SceneObject? playMenu;
    public SceneObject? exitMenu;

    /// <summary>Optional fourth group; every operation skips it when unset.</summary>
    public SceneObject? extrasMenu;

    public Theme theme = Theme.custom1;

    /// <summary>Index of the preset last applied.</summary>
    public int themeIndex;

    public ThemedUIData? themeController;

    /// <summary>Panel that parents all menus; hidden when a load starts.</summary>
    public SceneObject? mainCanvas;

    public SceneObject? PanelControls, PanelVideo, PanelGame, PanelKeyBindings;
    public SceneObject? PanelMovement, PanelCombat, PanelGeneral;
    public SceneObject? lineGame, lineVideo, lineControls, lineKeyBindings, lineMovement, lineCombat, lineGeneral;

    /// <summary>Hold the loaded scene until <see cref="userPromptKey"/> is pressed.</summary>
    public bool waitForInput = true;

    public SceneObject? loadingMenu;
    public Slider? loadingBar;
    public Text? loadPromptText;

    /// <summary>Key that lets the loaded scene in; with none set the scene comes in by itself.</summary>
    public Key userPromptKey = Key.None;

    public AudioSource? hoverSound, sliderSound, swooshSound;

    Routine? loading;

    protected override void OnFirstFrame()
    {
        CameraObject = Get<Animator>();
        Set(playMenu, false);
        Set(exitMenu, false);
        Set(extrasMenu, false);
        Set(firstMenu, true);
        Set(mainMenu, true);
        SetThemeColors();
    }

    /// <summary>Copies the chosen preset into the theme's colours in force.</summary>
    public void SetThemeColors()
    {
        if (themeController is null) return;
        switch (theme)
        {
            case Theme.custom1:
                themeController.currentColor = themeController.custom1.graphic1;
                themeController.textColor = themeController.custom1.text1;
                themeIndex = 0;
                break;
            case Theme.custom2:
                themeController.currentColor = themeController.custom2.graphic2;
                themeController.textColor = themeController.custom2.text2;
                themeIndex = 1;
                break;
            case Theme.custom3:
                themeController.currentColor = themeController.custom3.graphic3;
                themeController.textColor = themeController.custom3.text3;
                themeIndex = 2;
                break;
            default:
                Log.Info("Invalid theme selected.");
                break;
        }
    }

    public void PlayCampaign()
    {
        Set(exitMenu, false);
        Set(extrasMenu, false);
        Set(playMenu, true);
    }

    public void PlayCampaignMobile()
    {
        PlayCampaign();
        Set(mainMenu, false);
    }

    public void ReturnMenu()
    {
        Set(playMenu, false);
        Set(extrasMenu, false);
        Set(exitMenu, false);
        Set(mainMenu, true);
    }

    public void AreYouSure()
    {
        Set(exitMenu, true);
        Set(extrasMenu, false);
        Set(playMenu, false);
    }

    public void AreYouSureMobile()
    {
        Set(exitMenu, true);
        Set(extrasMenu, false);
        Set(mainMenu, false);
        Set(playMenu, false);
    }

    public void ExtrasMenu()
    {
        Set(playMenu, false);
        Set(extrasMenu, true);
        Set(exitMenu, false);
    }

    public void DisablePlayCampaign() => Set(playMenu, false);

    /// <summary>Swings the camera to the menu's pose.</summary>
    public void Position1() => CameraObject?.SetFloat("Animate", 0);

    /// <summary>Swings the camera to the settings' pose.</summary>
    public void Position2()
    {
        Set(playMenu, false);
        CameraObject?.SetFloat("Animate", 1);
    }

    public void DisablePanels()
    {
        foreach (var panel in (SceneObject?[])[PanelControls, PanelVideo, PanelGame, PanelKeyBindings, lineGame, lineControls,
            lineVideo, lineKeyBindings, PanelMovement, lineMovement, PanelCombat, lineCombat, PanelGeneral, lineGeneral])
            Set(panel, false);
    }

    public void GamePanel() => ShowTab(PanelGame, lineGame);

    public void VideoPanel() => ShowTab(PanelVideo, lineVideo);

    public void ControlsPanel() => ShowTab(PanelControls, lineControls);

    /// <summary>Opens the key-bindings tab on its movement sub-tab, with both highlights.</summary>
    public void KeyBindingsPanel()
    {
        DisablePanels();
        MovementPanel();
        Set(PanelKeyBindings, true);
        Set(lineKeyBindings, true);
    }

    public void MovementPanel() => ShowSubTab(PanelMovement, lineMovement);

    public void CombatPanel() => ShowSubTab(PanelCombat, lineCombat);

    public void GeneralPanel() => ShowSubTab(PanelGeneral, lineGeneral);

    public void PlayHover() => hoverSound?.Play();

    public void PlaySFXHover() => sliderSound?.Play();

    public void PlaySwoosh() => swooshSound?.Play();

    public void QuitGame() => World.Quit();

    /// <summary>Loads a scene behind the loading screen; the empty name does nothing, and so does a second request while one loads.</summary>
    public void LoadScene(string scene)
    {
        if (scene.Length == 0 || loading is { IsRunning: true }) return;
        loading = StartRoutine(LoadAsynchronously(scene));
    }

    IEnumerable<Wait> LoadAsynchronously(string sceneName)
    {
        var load = World.Scenes.LoadAsync(sceneName);
        // A refused load has been logged by the scene manager; the menu stays as it is and usable.
        if (load is null) yield break;
        load.AllowActivation = false;
        Set(mainCanvas, false);
        Set(loadingMenu, true);
        while (true)
        {
            if (load.IsDone) yield break;
            if (loadingBar is not null) loadingBar.Value = Math.Clamp(load.Progress / 0.95f, 0, 1);
            bool ready = load.Progress >= 0.9f;
            if (ready && waitForInput && userPromptKey != Key.None)
            {
                if (loadPromptText is not null) loadPromptText.text = "Press " + userPromptKey.ToString().ToUpperInvariant() + " to continue";
                if (loadingBar is not null) loadingBar.Value = 1;
                if (World.Input.WasPressed(userPromptKey)) load.AllowActivation = true;
            }
            else if (ready)
            {
                // Not waiting, or no prompt key set: a prompt no key can answer would hold the player for ever.
                load.AllowActivation = true;
            }
            yield return Wait.Frame;
        }
    }

    void ShowTab(SceneObject? panel, SceneObject? line)
    {
        DisablePanels();
        Set(panel, true);
        Set(line, true);
    }

    void ShowSubTab(SceneObject? panel, SceneObject? line)
    {
        DisablePanels();
        Set(PanelKeyBindings, true);
        Set(panel, true);
        Set(line, true);
    }

    static void Set(SceneObject? target, bool active)
    {
        if (target.Exists()) target.SetActive(active);
    }
}
