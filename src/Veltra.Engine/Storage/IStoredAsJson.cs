namespace Veltra.Engine.Storage;

/// <summary>
/// A value that typed savers keep whole, as JSON text of its public fields and properties, in a string entry of
/// the preference store; it is read back by parsing that text into a value of its type.
/// </summary>
public interface IStoredAsJson
{
}
