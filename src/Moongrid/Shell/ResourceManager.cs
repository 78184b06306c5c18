using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Shell;

/// <summary>The picture lists the launch screen hands to its screens (the intro's pictures, in order).</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public List<Sprite> introImages = [];
}
