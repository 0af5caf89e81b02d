using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>A labelled control, with the canvas's hover, pressed and selected states, that raises <see cref="clicked"/>.</summary>
public sealed class PanelButton : PanelLabel
{
    Button? button;

    public PanelButton(string name = "", string text = "") : base(name, text) { }

    /// <summary>Clicked, tapped, or submitted with Enter or Space.</summary>
    public event Action? clicked;

    /// <summary>False shows the disabled tint and ignores the pointer and the keys.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (button is not null) button.interactable = value;
        }
    }

    bool interactable = true;

    /// <summary>The canvas control behind the element, once it is part of a document.</summary>
    public Button? Control => button;

    private protected override bool NeedsBackground => true;

    protected override void OnAttach(SceneObject sceneObject)
    {
        base.OnAttach(sceneObject);
        button = sceneObject.Add(new Button { interactable = interactable });
        button.onClick.Add(() => clicked?.Invoke());
    }

    protected override void OnStyle(Style resolvedStyle)
    {
        base.OnStyle(resolvedStyle);
        if (button is not null && Background is { } background) button.targetGraphic = background;
    }
}
