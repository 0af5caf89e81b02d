using Veltra.Engine.UI;

namespace Ulvane.Zephrin.Interface;

/// <summary>A display element that writes into the text label on its object.</summary>
public abstract class ElementText : Element
{
    protected Text? textMesh;

    protected override void OnCreate()
    {
        base.OnCreate();
        textMesh = Get<Text>();
    }

    protected void Write(string text)
    {
        if (textMesh is not null && textMesh.text != text) textMesh.text = text;
    }
}
