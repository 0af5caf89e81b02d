namespace Veltra.Engine.UI.Panels;

/// <summary>Styles by class name, for the elements of the documents that use the sheet.</summary>
public sealed class StyleSheet
{
    readonly Dictionary<string, Style> classes = new(StringComparer.Ordinal);

    /// <summary>Bumped by every change, so that the documents using the sheet lay out again.</summary>
    internal int Version { get; private set; }

    /// <summary>The style of a class, made empty on first use.</summary>
    public Style this[string className]
    {
        get
        {
            if (classes.TryGetValue(className, out var style)) return style;
            style = new Style { Changed = () => Version++ };
            classes[className] = style;
            Version++;
            return style;
        }
    }

    internal Style? Find(string className) => classes.GetValueOrDefault(className);
}
