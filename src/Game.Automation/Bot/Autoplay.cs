using BusyDay.Platform.Core;
using Controls = BusyDay.Platform.Input.Input;

namespace BusyDay.Game.Automation.Bot;

/// <summary>Starts the autoplay on the running host: its input goes in front of the host's, its driver survives scene loads.</summary>
public static class Autoplay
{
    public static AutoplayDriver Start(AutoplayOptions options)
    {
        var current = Controls.currentSource;
        var input = current as AutoplayInput ?? new AutoplayInput(current);
        Controls.SetSource(input);
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        var driver = holder.AddComponent<AutoplayDriver>();
        driver.input = input;
        driver.options = options;
        return driver;
    }
}
