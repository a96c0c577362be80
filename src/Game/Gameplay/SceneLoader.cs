using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Scenes;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Streams a sub-scene in while the player stands in this object's trigger volume and out
/// when the player leaves. <see cref="isLoaded"/> follows the requests, not their completion.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>Kept for the scene data; loading is by trigger volume only.</summary>
    public CheckMethod checkMethod;

    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public float loadRang;

    public string sceneName = "";

    /// <summary>True from a load request until the next unload request.</summary>
    public bool isLoaded;

    LoadOperation? pendingLoad;
    bool unloadWhenLoaded;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(LevelManager.PlayerTag)) return;
        BackgroundLoading.priority = LoadingPriority.Low;
        LoadScene();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(LevelManager.PlayerTag)) UnLoadScene();
    }

    public void LoadScene()
    {
        if (isLoaded) return;
        isLoaded = true;
        if (pendingLoad is { isDone: false })
        {
            // Back before the earlier load finished: that load brings the scene, keep it.
            unloadWhenLoaded = false;
            return;
        }
        try
        {
            var op = SceneManager.LoadSceneAsync(sceneName, LoadMode.Additive);
            pendingLoad = op;
            op.completed += _ =>
            {
                pendingLoad = null;
                if (!unloadWhenLoaded) return;
                unloadWhenLoaded = false;
                SceneManager.UnloadSceneAsync(sceneName);
            };
        }
        catch (ArgumentException e)
        {
            Log.Error($"{gameObject.name}: cannot load scene '{sceneName}': {e.Message}");
        }
    }

    public void UnLoadScene()
    {
        if (!isLoaded) return;
        isLoaded = false;
        // A scene still on its way cannot be unloaded yet: unload it as soon as it has arrived,
        // so that a quick in and out does not leave it loaded for good.
        if (pendingLoad is { isDone: false }) unloadWhenLoaded = true;
        else SceneManager.UnloadSceneAsync(sceneName);
    }
}
