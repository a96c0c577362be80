using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;

namespace BusyDay.Platform.Hosting;

/// <summary>Starts the engine afresh, as a new process would find it.</summary>
public static class Engine
{
    static readonly List<Action> resetActions = [];

    /// <summary>
    /// Registers state outside the engine (static single instances, caches) that must be
    /// forgotten when a host starts afresh, as between two tests.
    /// </summary>
    public static void OnReset(Action reset)
    {
        lock (resetActions)
            if (!resetActions.Contains(reset)) resetActions.Add(reset);
    }

    public static void Reset()
    {
        World.Reset();
        SceneManager.Reset();
        PhysicsWorld.Reset();
        Input.Input.Reset();
        Time.Reset();
        App.Reset();
        Device.Screen.Reset();
        Prefs.Prefs.Open(new PreferenceStore(null));
        // Both hosts save at every scene change, the first scene a host builds at once included.
        SceneManager.sceneLoaded += (_, _) => Prefs.Prefs.Save();
        Action[] actions;
        lock (resetActions) actions = resetActions.ToArray();
        foreach (var action in actions) action();
    }
}
