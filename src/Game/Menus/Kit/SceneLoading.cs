using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>What the menus' loading screens share: the percentage and bar following a scene load.</summary>
public static class SceneLoading
{
    /// <summary>Until the load is done: whole percent, never a fraction, and the bar at the progress.</summary>
    public static IEnumerator Follow(LoadOperation load, Text label, Image? bar)
    {
        while (!load.isDone)
        {
            label.text = (int)(load.progress * 100f) + "%";
            if (bar.IsPresent()) bar.fillAmount = load.progress;
            yield return null;
        }
    }
}
