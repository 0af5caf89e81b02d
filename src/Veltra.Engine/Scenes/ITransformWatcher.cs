namespace Veltra.Engine.Scenes;

/// <summary>Told when a transform it watches, or one above it, is written, so that it can bring its copy up to date before it is next used.</summary>
internal interface ITransformWatcher
{
    void Moved(Transform transform);
}
