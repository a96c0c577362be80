using BusyDay.Platform.Core;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Net;

namespace BusyDay.Game.Services.Connectivity;

/// <summary>Shows its no-internet panel on every frame in which the device reports no network at all.</summary>
public abstract class NoInternetPanelSwitch : Component
{
    public SceneObject? internetPanel;

    protected override void Start()
    {
        Publish();
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (internetPanel.IsPresent())
            internetPanel.SetActive(Network.internetReachability == NetworkReachability.NotReachable);
    }

    protected abstract void Publish();
}

public sealed class InternetChecker : NoInternetPanelSwitch
{
    static readonly ContextValue<InternetChecker?> instanceValue = new();

    public static InternetChecker? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    protected override void Publish() => instance = this;
}

/// <summary>The same switch as <see cref="InternetChecker"/>, published under its own name.</summary>
public sealed class Demo : NoInternetPanelSwitch
{
    static readonly ContextValue<Demo?> instanceValue = new();

    public static Demo? instance
    {
        get => instanceValue.Value;
        set => instanceValue.Value = value;
    }

    protected override void Publish() => instance = this;
}
