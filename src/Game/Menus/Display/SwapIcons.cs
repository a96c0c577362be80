using System.Collections;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// Shows a set of icons one at a time, each for 3 seconds of game time, starting with the one
/// after <see cref="index"/> and looping while its object is active. The cycle starts once:
/// deactivated and active again, it stays as it was.
/// </summary>
public sealed class SwapIcons : Component
{
    const float SecondsEach = 3f;

    public SceneObject[] IconsArray { get; set; } = [];

    public int index { get; set; }

    protected override void Start() => SwapIconsFun();

    public void SwapIconsFun()
    {
        // Without icons there is nothing to show, and nothing to index.
        if (IconsArray.Length == 0) return;
        Next();
        StartRoutine(IconChangeRoutine());
    }

    void Next()
    {
        foreach (var icon in IconsArray) icon.SetActive(false);
        index = index >= IconsArray.Length - 1 ? 0 : index + 1;
    }

    // One routine and one wait for the whole cycle, so a steady menu frame allocates nothing.
    IEnumerator IconChangeRoutine()
    {
        var wait = new WaitSeconds(SecondsEach);
        while (true)
        {
            IconsArray[index].SetActive(true);
            yield return wait;
            Next();
        }
    }
}
