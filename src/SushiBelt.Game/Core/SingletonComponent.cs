using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Core;

/// <summary>
/// Base of the game's long-lived services: one instance per type, found in the scene or created on first
/// use, and unreachable for the rest of the run once the application starts to quit or any instance is
/// destroyed. Life: first <see cref="Instance"/> read → (found or created) → service lives until quit.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _instance;
    private static bool applicationIsQuitting;
    private static bool quittingHooked;
    private static SceneGraph? hookedScene;

    static SingletonComponent() => GameStatics.RegisterReset(ResetStatics);

    /// <summary>The service, or null while the application quits.</summary>
    public static T? Instance
    {
        get
        {
            SceneGraph? scene = SceneGraph.Active;
            if (!quittingHooked || hookedScene != scene)
            {
                if (scene is not null)
                {
                    if (hookedScene is not null) hookedScene.ApplicationShuttingDown -= OnApplicationRealQuit;
                    scene.ApplicationShuttingDown += OnApplicationRealQuit;
                    hookedScene = scene;
                }
                quittingHooked = true;
                if (scene is { IsQuitting: true }) applicationIsQuitting = true;
            }
            if (applicationIsQuitting) return null;
            if (IsDestroyed && scene is not null)
            {
                _instance = scene.FindComponent<T>();
                if (_instance is null)
                {
                    var node = new Node(typeof(T).Name);
                    node.SetParent(scene.Root);
                    _instance = node.AddComponent<T>();
                }
            }
            return _instance;
        }
    }

    public static bool HasInstance => !IsDestroyed;

    public static new bool IsDestroyed => _instance is null || ((Component)_instance).IsDestroyed || _instance.Node.IsDestroyed;

    /// <summary>The service's own set-up; its user calls it explicitly.</summary>
    public virtual void Init()
    {
    }

    protected override void OnDestroy()
    {
        _instance = null;
        applicationIsQuitting = true;
    }

    public static void OnApplicationRealQuit()
    {
        _instance = null;
        applicationIsQuitting = true;
    }

    private static void ResetStatics()
    {
        if (hookedScene is not null) hookedScene.ApplicationShuttingDown -= OnApplicationRealQuit;
        _instance = null;
        applicationIsQuitting = false;
        quittingHooked = false;
        hookedScene = null;
    }
}
