namespace Moongrid.Engine;

public enum LoadSceneMode
{
    /// <summary>Destroys the objects of every loaded scene, then builds the new one.</summary>
    Single,
    /// <summary>Builds the new scene beside the loaded ones.</summary>
    Additive,
}
