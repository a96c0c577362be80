using BusyDay.Platform.Core;

namespace BusyDay.Game.Services.Promotion;

/// <summary>Which promoted apps were shown: every one so far, and those shown and not pressed since.</summary>
public sealed class BundleIdList : Component
{
    static readonly ContextValue<BundleIdList?> instanceValue = new();

    public static BundleIdList? instance
    {
        get => instanceValue.Value;
        private set => instanceValue.Value = value;
    }

    public List<string> urls = [];
    public List<string> onlyOnDisplay = [];

    // Kept from the shelf's first design; the shelf runs on the frames' thread and needs no lock.
    public readonly object locker = new(), moreAppLocker = new();

    protected override void Awake() => instance = this;
}
