using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.Storage;

namespace BusyDay.Platform.Hosting;

/// <summary>
/// What both hosts share: a fresh <see cref="EngineContext"/> made current, the data folder with
/// its preference store, the save at every scene change, and the frame loop over that context.
/// </summary>
public abstract class Host : IDisposable
{
    /// <param name="dataFolder">
    /// The private data folder. Null keeps preferences in memory and points every other file
    /// at a fresh temporary folder, so such a run never writes into a real data folder.
    /// </param>
    protected Host(string? dataFolder, bool headless)
    {
        Context = new EngineContext { isHeadless = headless };
        Context.MakeCurrent();
        Loop = new FrameLoop(Context);
        if (dataFolder is not null)
        {
            DataFolder.Path = dataFolder;
            Directory.CreateDirectory(dataFolder);
            var readOnly = DataFolder.Unusable(dataFolder);
            DataFolder.ReadOnly = readOnly is not null;
            AtomicFile.RemoveLeftoversIn(dataFolder);
            var store = PreferenceStore.Load(DataFolder.Combine(PreferenceStore.FileName));
            if (readOnly is not null)
            {
                Log.Warning($"data folder {dataFolder} {readOnly}; playing on, but progress is not saved this session");
                store = store.Detach(readOnly);
            }
            Prefs.Prefs.Open(store);
        }
        else
        {
            DataFolder.Path = Path.Combine(Path.GetTempPath(), $"busyday-headless-{Guid.NewGuid():N}");
        }
        // The preferences are saved at every scene change, the first scene a host builds at once included.
        SceneManager.sceneLoaded += (_, _) => Prefs.Prefs.Save();
    }

    /// <summary>This game's whole state.</summary>
    public EngineContext Context { get; }

    public FrameLoop Loop { get; }

    /// <summary>Makes this host's game the one the static calls of the calling code reach.</summary>
    public void MakeCurrent() => Context.MakeCurrent();

    /// <summary>Flushes the preferences, as quitting does, and ends the game's context.</summary>
    public virtual void Dispose()
    {
        MakeCurrent();
        Prefs.Prefs.Flush();
        Log.CloseFile();
        Context.Dispose();
        GC.SuppressFinalize(this);
    }
}
