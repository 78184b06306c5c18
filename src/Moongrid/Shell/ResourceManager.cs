using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Shell;

/// <summary>
/// The picture lists the launch screen hands to its screens: the intro's pictures in order, and per voyage
/// the voyage map's header art, with the badge of a puzzle in progress.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public List<Sprite> introImages = [];
    public List<Sprite?> navBarImages = [];
    public List<Sprite?> navButtonContainerImages = [];
    /// <summary>The template of the badge shown on a voyage point whose board is saved.</summary>
    public GameObject? voyageProgress;
}
