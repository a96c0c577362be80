using BusyDay.Platform.Core;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;
using BusyDay.Game.Services.Connectivity;


namespace BusyDay.Game.Customisation;

/// <summary>
/// On the customisation screen: a notice while the looks and car parts bought are not reaching
/// the save file (a folder in its place, a data folder that cannot be written). Play goes on under it.
/// </summary>
public sealed class NotSavedNotice : Component
{
    public const string Name = "NotSavedNotice";

    public SceneObject? panel;
    string? shown;

    public static string Text(string why) => $"Not saved: {DOR_SaveLoad.FileName} {why}";

    /// <summary>Builds the notice, inactive, under <paramref name="parent"/>, and what shows it.</summary>
    public static NotSavedNotice Build(SceneObject parent)
    {
        var notice = parent.AddComponent<NotSavedNotice>();
        notice.panel = NoInternetNotice.Build(parent, Name, Text("cannot be written"), 640f);
        return notice;
    }

    protected override void LateUpdate()
    {
        var why = DOR_SaveLoad.NotSaved;
        if (why == shown || panel is null) return;
        shown = why;
        if (why is not null && panel.Find("NoticeText")?.GetComponent<Text>() is { } label) label.text = Text(why);
        panel.SetActive(why is not null);
    }
}
