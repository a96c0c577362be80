using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Menus.Display;

/// <summary>
/// The privacy-policy panel, shown over the main menu until the player accepts it. Once accepted,
/// later starts go straight on and run <see cref="OnAcceptPolicy"/> at once. On an iPhone the
/// store asks instead: the component takes itself away and never runs the event.
/// </summary>
public sealed class PolicyManager : Component
{
    public SceneObject? PolicyPanel { get; set; }

    /// <summary>The privacy-policy page.</summary>
    public string url { get; set; } = "";

    public GameEvent OnAcceptPolicy { get; } = new();

    protected override void Awake()
    {
        if (SystemInfo.platform == DevicePlatform.IPhone)
        {
            gameObject.SetActive(false);
            return;
        }
        ShowPolicy();
    }

    public void ShowPolicy()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyPolicy, 0) == 1)
        {
            OnAcceptPolicy.Invoke();
            PolicyPanel?.SetActive(false);
        }
        else PolicyPanel?.SetActive(true);
    }

    public void VisitWebsite() => Browser.OpenURL(url);

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke();
        Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        PolicyPanel?.SetActive(false);
    }
}
