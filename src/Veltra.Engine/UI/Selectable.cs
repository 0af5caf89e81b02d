using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// A control the pointer and the keys can reach. It tints its graphic by state (disabled, pressed, hover,
/// selected, normal, in that precedence); the pointer coming over it selects it, so one highlight follows
/// both the mouse and the arrows.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>False shows the disabled tint and ignores the pointer and the keys.</summary>
    public bool interactable = true;

    /// <summary>False leaves the control out of movement by the arrow keys.</summary>
    public bool navigable = true;

    /// <summary>The graphic the tints colour; the graphic on this object when left unset.</summary>
    public Graphic? targetGraphic;

    public Tints tints = Tints.Default;

    /// <summary>Seconds a tint takes to change, in real time so that a paused game still responds.</summary>
    public float fadeSeconds = 0.08f;

    /// <summary>The pointer came over the control, or the keys moved to it: the moment for a hover sound.</summary>
    public readonly UIEvent onHover = new();

    private protected Selectable() { }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsSelected => World.Interface.Selected == this;

    /// <summary>Interactable, and no canvas group above it refuses.</summary>
    public bool IsInteractable => interactable && CanvasGroup.AllowsInteraction(Object);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Hover
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    public RectTransform RectTransform => Object.Get<RectTransform>() ?? Object.Add(new RectTransform());

    /// <summary>Makes this the control the keys act on.</summary>
    public void Select() => World.Interface.Select(this);

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        if (!IsInteractable) return;
        IsHovered = true;
        if (!IsSelected && navigable) World.Interface.Select(this, quietly: true);
        onHover.Invoke(Log, $"Hover on {Name}");
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        if (navigable) World.Interface.Select(this, quietly: true);
    }

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    /// <summary>Enter or Space while selected.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>An arrow key while selected; true when the control used it rather than moving the selection.</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    /// <summary>Called when the keys moved the selection here.</summary>
    internal void AnnounceHover() => onHover.Invoke(Log, $"Hover on {Name}");

    protected override void OnEnable() => World.Interface.Register(this);

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        World.Interface.Unregister(this);
    }

    internal void UpdateTint(float seconds)
    {
        var graphic = targetGraphic ?? Object.Get<Graphic>();
        if (graphic is null) return;
        var target = State switch
        {
            SelectionState.Disabled => tints.Disabled,
            SelectionState.Pressed => tints.Pressed,
            SelectionState.Hover => tints.Hover,
            SelectionState.Selected => tints.Selected,
            _ => tints.Normal,
        };
        graphic.Tint = fadeSeconds <= 0 ? target : Color.Lerp(graphic.Tint, target, seconds / fadeSeconds);
    }
}
