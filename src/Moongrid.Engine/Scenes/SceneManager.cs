namespace Moongrid.Engine;

/// <summary>Scenes of the current context, built by layout code registered under a name.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineContext.Current.scenes;

    public static void Register(string name, Action<Scene> build) => Registry.Register(name, build);

    /// <summary>Queues a load; the scene is built a few frames later, once activation is allowed.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Registry.LoadAsync(name, mode);

    /// <summary>A loaded scene by name, or null.</summary>
    public static Scene? GetScene(string name) => Registry.Get(name);

    public static Scene GetActiveScene() => Registry.activeScene;

    public static int sceneCount => Registry.loadedScenes.Count;

    public static Scene GetSceneAt(int index) => Registry.loadedScenes[index];
}
