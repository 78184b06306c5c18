namespace Moongrid.Engine;

/// <summary>A resource path that names no file under the assets root (or one that cannot be read).</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        this.path = path;
    }

    public string path { get; }
}
