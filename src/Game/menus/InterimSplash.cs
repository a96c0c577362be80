using System.Collections;
using BusyDay.Platform.Core;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus;

/// <summary>
/// Interim splash screen, until the real menus replace it: shows the title for a few seconds
/// with a bar filling, then opens the main menu.
/// </summary>
public sealed class InterimSplash : Component
{
    public float waitSeconds = 5f;
    public Image? bar;

    float shown;

    protected override void Start() => StartRoutine(LoadMenu());

    IEnumerator LoadMenu()
    {
        yield return new WaitSeconds(waitSeconds);
        SceneManager.LoadScene(1);
    }

    protected override void Update()
    {
        shown += Time.deltaTime;
        if (bar.IsPresent()) bar.fillAmount = waitSeconds > 0f ? shown / waitSeconds : 1f;
    }
}
