using System.Numerics;
using BusyDay.Game.Automation.Layout;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Layout;

/// <summary>
/// Every screen a player reaches, laid out at one size: no control under another or under
/// something that takes the pointer, nothing out of the window, the safe area or its mask, no
/// text out of its box or under the readout. One class per size, so the sizes run side by side.
/// A finding still open is listed in open-findings.txt; one mended must leave the list too.
/// </summary>
public abstract class LayoutTests(string size)
{
    public static TheoryData<string> Screens => new(LayoutScreens.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_and_label_sits_clear(string screen)
    {
        using var game = new TestGame(TestNetwork.Online);
        var found = LayoutReport.Check(game.Host, LayoutScreens.Find(screen)!, LayoutSize.Find(size)!)
            .Select(f => $"{screen} at {size}: {f}").ToList();

        var open = OpenFindings.For(screen, size);
        var fresh = found.Except(open).ToList();
        var mended = open.Except(found).ToList();
        Assert.True(fresh.Count == 0, "layout findings:\n" + string.Join("\n", fresh));
        Assert.True(mended.Count == 0, "no longer found, so take them off open-findings.txt:\n" + string.Join("\n", mended));
    }
}

public sealed class LayoutAt800x600() : LayoutTests("800x600");
public sealed class LayoutAt1024x768() : LayoutTests("1024x768");
public sealed class LayoutAt1280x720() : LayoutTests("1280x720");
public sealed class LayoutAt1280x500() : LayoutTests("1280x500");
public sealed class LayoutAt1920x1080() : LayoutTests("1920x1080");
public sealed class LayoutAt2560x1080() : LayoutTests("2560x1080");
public sealed class LayoutAt3840x2160() : LayoutTests("3840x2160");
public sealed class LayoutAtPhoneNotch() : LayoutTests("phone-notch");
public sealed class LayoutAtPhoneNotchLandscape() : LayoutTests("phone-notch-landscape");

/// <summary>The check finds what is planted on a screen that is otherwise clear, and names it.</summary>
public sealed class LayoutCheckTests
{
    public static TheoryData<string, string> Planted => new()
    {
        { "overlap", "MainMenuCanvas/MainMenu/PlayButton overlaps the control MainMenuCanvas/MainMenu/SettingsButton" },
        { "off the window", "MainMenuCanvas/MainMenu/SettingsButton runs out of the window" },
        { "long caption", "MainMenuCanvas/MainMenu/SettingsButton/Text's text runs out of its box" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_fault_is_found_and_named(string fault, string finding)
    {
        using var game = new TestGame(TestNetwork.Online);
        var before = LayoutReport.Check(game.Host, LayoutScreens.Find("mainmenu:settings")!, LayoutSize.Find("1920x1080")!);
        game.Click("CloseButton");
        var settings = UiFind.Control("SettingsButton")!;
        var rect = settings.rectTransform!;
        switch (fault)
        {
            case "overlap":
                rect.anchoredPosition = UiFind.Control("PlayButton")!.rectTransform!.anchoredPosition + new Vector2(100f, -40f);
                break;
            case "off the window":
                rect.anchoredPosition += new Vector2(1200f, 0f);
                break;
            default:
                var caption = settings.caption!;
                caption.bestFit = false;
                caption.wrap = false;
                caption.text = "Settings and everything else besides";
                break;
        }
        game.Step(2);

        var after = LayoutCheck.Find().Select(f => f.ToString()).ToList();
        Assert.DoesNotContain(finding, before.Select(f => f.ToString()));
        Assert.Contains(finding, after);
    }
}

/// <summary>The findings the layout check still makes that are known and not yet mended, from open-findings.txt.</summary>
static class OpenFindings
{
    static readonly Lazy<string[]> lines = new(() =>
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "BusyDay.slnx"))) folder = folder.Parent!;
        var file = Path.Combine(folder.FullName, "tests", "BusyDay.Game.Tests", "layout", "open-findings.txt");
        return [.. File.ReadAllLines(file).Where(l => l.Length > 0 && !l.StartsWith('#'))];
    });

    public static List<string> For(string screen, string size) =>
        [.. lines.Value.Where(l => l.StartsWith($"{screen} at {size}: ", StringComparison.Ordinal))];
}
