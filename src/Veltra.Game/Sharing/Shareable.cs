using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Engine.UI;

namespace Veltra.Game.Sharing;

/// <summary>
/// Behind a share button: captures the frame without the interface, writes it as "share_screenshot.png" in the
/// data folder, and hands the file's path, a caption and a link to the share sheet. Every line it logs begins
/// "Shareable: ". The picture is read before the interface is drawn, so no panel shows in it, and the objects on
/// <see cref="UILayerToHide"/> (a world-space interface) are switched off for that frame, except this component's
/// own object and those above it, whose switching off would end the capture half-way.
/// </summary>
public sealed class Shareable : Component
{
    /// <summary>The placeholder link, refused until a scene sets its own.</summary>
    public const string PlaceholderURL = "https://store.example.com/store/apps/details?id=YOUR_APP_ID";

    public const string FileName = "share_screenshot.png";

    /// <summary>Link shared with the picture; sharing is refused while it is empty or the placeholder.</summary>
    public string gameDownloadURL = PlaceholderURL;

    public string shareCaptionText = "Check out my score in [Your Game Name]! Download it here:";

    /// <summary>Layers (a bit each) of the interface objects to switch off while the frame is read.</summary>
    public int UILayerToHide;

    /// <summary>The hide list that <see cref="PrepareUIForScreenshot"/> builds.</summary>
    public SceneObject[]? uiElementsToHide;

    const string Package = "'Tessaly'";

    protected override void OnCreate() => PrepareUIForScreenshot();

    /// <summary>Lists every object with a renderer or an interface graphic on <see cref="UILayerToHide"/>, each once.</summary>
    public void PrepareUIForScreenshot()
    {
        if (UILayerToHide == 0)
        {
            World.Log.Warning("Shareable: UILayerToHide is not set in the Inspector. UI hiding will not work.");
            uiElementsToHide = null;
            return;
        }
        var found = new List<SceneObject>();
        var seen = new HashSet<SceneObject>();
        void Take(Component component)
        {
            var owner = component.Object;
            if ((UILayerToHide & (1 << owner.Layer)) != 0 && seen.Add(owner)) found.Add(owner);
        }
        // Every kind of renderer, then every canvas graphic.
        foreach (var renderer in World.FindComponents<MeshRenderer>(includeInactive: true)) Take(renderer);
        foreach (var trail in World.FindComponents<TrailRenderer>(includeInactive: true)) Take(trail);
        foreach (var particles in World.FindComponents<ParticleSystem>(includeInactive: true)) Take(particles);
        foreach (var graphic in World.FindComponents<Graphic>(includeInactive: true)) Take(graphic);
        uiElementsToHide = found.ToArray();
        string layer = LayerName(UILayerToHide);
        if (found.Count == 0) World.Log.Info("Shareable: No UI elements found on the specified LayerMask '" + layer + "' to hide.");
        else World.Log.Info($"Shareable: Prepared {found.Count} UI elements on layer '{layer}' to hide for screenshot.");
    }

    /// <summary>For the share button: captures and shares, unless the link is still unset.</summary>
    public void ShareScreenshotWithURL()
    {
        if (string.IsNullOrEmpty(gameDownloadURL) || gameDownloadURL == PlaceholderURL)
        {
            World.Log.Error("Shareable: Game Download URL is not set! Please set it in the Inspector.");
            return;
        }
        StartRoutine(CaptureScreenshotAndShare());
    }

    IEnumerable<Wait> CaptureScreenshotAndShare()
    {
        var hidden = Hide();
        Texture? frame = null;
        try
        {
            World.Renderer.CaptureWithoutInterface(picture => frame = picture);
            yield return Wait.EndOfFrame;
        }
        finally
        {
            Show(hidden);
        }
        if (frame is null) yield break;

        string path = Path.Combine(World.Platform.DataFolder, FileName);
        try
        {
            Write(path, Png.Encode(frame));
        }
        catch (Exception exception)
        {
            World.Log.Error("Shareable: Failed to save screenshot file: " + exception.Message);
            yield break;
        }
        World.Log.Info("Shareable: Screenshot saved temporarily to " + path);
        World.Log.Info($"Shareable: Screenshot captured. Attempting to share via {Package} plugin...");

        string[] items = [path, shareCaptionText, gameDownloadURL];
        var sheet = ShareSheet.Of(World);
        if (!sheet.IsSupported)
        {
            World.Log.Warning("Shareable: " + nameof(ShareSheet.ShareItems) + " called, but plugin reports platform is not supported.");
            yield break;
        }
        try
        {
            sheet.ShareItems(items, Completed);
            World.Log.Info("Shareable: Called " + nameof(ShareSheet.ShareItems) + "(). Native share dialog should appear shortly.");
        }
        catch (Exception exception)
        {
            World.Log.Error($"Shareable: Error calling {Package} plugin API: " + exception.Message);
        }
    }

    void Completed(bool opened)
    {
        if (opened) World.Log.Info($"Shareable: {Package} share window successfully opened.");
        else World.Log.Warning($"Shareable: Failed to open {Package} share window.");
    }

    /// <summary>Switches off the listed objects that are on, but never this one or those above it; returns those it switched off.</summary>
    List<SceneObject> Hide()
    {
        var hidden = new List<SceneObject>();
        if (uiElementsToHide is not { Length: > 0 } list) return hidden;
        foreach (var element in list)
        {
            if (!element.Exists() || !element.ActiveSelf || Carries(element)) continue;
            element.SetActive(false);
            hidden.Add(element);
        }
        World.Log.Info("Shareable: UI elements hidden for screenshot.");
        return hidden;
    }

    void Show(List<SceneObject> hidden)
    {
        if (uiElementsToHide is not { Length: > 0 }) return;
        foreach (var element in hidden)
            if (element.Exists()) element.SetActive(true);
        World.Log.Info("Shareable: UI elements shown again.");
    }

    /// <summary>True when <paramref name="element"/> is this component's object or one above it.</summary>
    bool Carries(SceneObject element)
    {
        for (var at = Transform; at is not null; at = at.Parent)
            if (at.Object == element) return true;
        return false;
    }

    /// <summary>
    /// Writes the whole file beside the old one, then puts it in the old one's place, so that a failed write
    /// leaves the earlier picture whole.
    /// </summary>
    static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
    }

    /// <summary>"layer 5", or "layers 5, 9" for a mask of several.</summary>
    static string LayerName(int mask)
    {
        var layers = Enumerable.Range(0, 32).Where(i => (mask & (1 << i)) != 0).ToList();
        return (layers.Count == 1 ? "layer " : "layers ") + string.Join(", ", layers);
    }
}
