namespace Veltra.Engine.UI.Panels;

/// <summary>Which way an element lays out the children in its flow.</summary>
public enum FlexDirection
{
    /// <summary>Top to bottom.</summary>
    Column,

    /// <summary>Left to right.</summary>
    Row,
}
