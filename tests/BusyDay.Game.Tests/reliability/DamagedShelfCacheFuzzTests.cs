using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Services.Promotion;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Tests.Reliability;

/// <summary>
/// The more-apps shelf's cache, its catalogue and its icons, damaged in thousands of seeded ways
/// as the main files are (<see cref="DamagedFileFuzzTests"/>) and fed to the real loaders: no
/// exception escapes, no error line but the loader's own, no huge allocation or log line; now and
/// then the main menu opens over the damaged cache, offline or online, stays usable, and the
/// cache is ignored, replaced or kept as the shelf means to.
/// </summary>
public class DamagedShelfCacheFuzzTests
{
    static readonly int CasesPerFile = LongRun.Or(LongRun.FuzzCases, 1500);

    // One in so many cases also opens the main menu over the damaged file.
    const int StartEvery = 300;

    // A damaged copy is read into memory, never blown up: a few times the 4 MB a picture may be.
    const long MostAllocated = 32L * 1024 * 1024;

    // A log line is cut to 2,000 characters, with its length noted.
    const int LongestLine = 2100;

    const string ParseError = "PromoShelf: Json parse error";

    static readonly string GoodCatalogue = File.ReadAllText(Path.Combine(Promo.PromoRun.RepositoryPromo(), "moreapps.json"))
        .Replace("{server}", "http://127.0.0.1:9");

    static readonly byte[] GoodIcon = File.ReadAllBytes(Path.Combine(Promo.PromoRun.RepositoryPromo(), "icons", "garden-rush.png"));

    public static TheoryData<int> Seeds => new() { 29 };

    static void Case(TestGame game, string context, Action load)
    {
        game.ClearLines();
        try
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            load();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Assert.True(allocated < MostAllocated, $"{context}: {allocated:N0} bytes allocated");
            Assert.All(game.Lines, l => Assert.True(l.Text.Length <= LongestLine, $"{context}: a line of {l.Text.Length} characters"));
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"{context}: {e}");
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_cached_catalogue_is_taken_or_refused_with_one_error_and_the_menu_opens_over_it(int seed)
    {
        using var game = new TestGame();
        game.ExpectError(ParseError);
        var shelf = new SceneObject("Shelf").AddComponent<MoreAppsHandler>();
        var i = 0;
        foreach (var (kind, bytes) in FileMutations.Cases(GoodCatalogue, seed, CasesPerFile))
        {
            var context = $"{MoreAppsHandler.CachedFileName}, seed {seed}, case {i} ({kind})";
            File.WriteAllBytes(MoreAppsHandler.CachedPath, bytes);
            Case(game, context, () =>
            {
                var before = shelf.currentDescriptor;
                shelf.loadConfig();
                var errors = game.Texts(LogLevel.Error).ToList();
                Assert.All(errors, e => Assert.Equal(ParseError, e));
                Assert.True(errors.Count <= 1, context);
                var warnings = game.Texts(LogLevel.Warning).ToList();
                Assert.True(warnings.Count <= 1, context);
                Assert.All(warnings, w => Assert.True(w.Length < 600, $"{context}: a warning of {w.Length} characters"));
                var taken = shelf.currentDescriptor;
                if (!ReferenceEquals(taken, before))
                {
                    Assert.Empty(errors);
                    Assert.InRange(taken!.AppsCount, 0, MoreAppsHandler.MostApps);
                    Assert.Equal(taken.Items.Count, taken.AppsCount);
                }
                Assert.Equal(bytes, File.ReadAllBytes(MoreAppsHandler.CachedPath));
            });
            if (i++ % StartEvery != 0) continue;
            MenuOpensOverTheCache(game, MoreAppsHandler.CachedFileName, bytes, (Start)(i / StartEvery % 3), context);
            game.Host.MakeCurrent();
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_damaged_cached_icon_is_shown_or_refused_with_one_short_warning_and_the_menu_opens_over_it(int seed)
    {
        using var game = new TestGame();
        var path = MoreAppsHandler.IconPath(0);
        var name = Path.GetFileName(path);
        var i = 0;
        foreach (var (kind, bytes) in FileMutations.PngCases(GoodIcon, seed, CasesPerFile))
        {
            var context = $"{name}, seed {seed}, case {i} ({kind})";
            File.WriteAllBytes(path, bytes);
            Case(game, context, () =>
            {
                var sprite = Sprite.DecodePng(path);
                var warnings = game.Texts(LogLevel.Warning).ToList();
                Assert.Empty(game.Texts(LogLevel.Error));
                if (sprite is null)
                {
                    var warning = Assert.Single(warnings);
                    Assert.StartsWith($"picture {name} not shown: ", warning);
                    Assert.True(warning.Length < 600, $"{context}: a warning of {warning.Length} characters");
                }
                else
                {
                    Assert.Empty(warnings);
                    Assert.InRange(sprite.width, 1, Sprite.LargestDecodedSide);
                    Assert.InRange(sprite.height, 1, Sprite.LargestDecodedSide);
                    Assert.Equal(sprite.width * sprite.height * 4, sprite.Pixels.Length);
                }
                // These kinds never make a picture the game may take.
                if (kind is "zero length" or "huge chunk length" or "inflates past its size") Assert.Null(sprite);
            });
            if (i++ % StartEvery != 0) continue;
            MenuOpensOverTheCache(game, name, bytes, Start.IconFails, context);
            game.Host.MakeCurrent();
        }
    }

    enum Start
    {
        /// <summary>The catalogue cannot be had: the cache is not read and stays as it is.</summary>
        Offline,
        /// <summary>A catalogue of version 1 comes: it replaces the cache, whatever the cache held.</summary>
        Replaced,
        /// <summary>A catalogue of version 0 comes: the cache is kept and nothing shown anew.</summary>
        Kept,
        /// <summary>A catalogue comes with no cache before it, and the icon's download fails: the icon's file is shown as it is.</summary>
        IconFails,
    }

    // The outer game hears the menu's lines too, so it expects its errors as well.
    static void MenuOpensOverTheCache(TestGame outer, string file, byte[] bytes, Start start, string context)
    {
        using var run = new Promo.PromoRun();
        void Expect(string part)
        {
            run.Game.ExpectError(part);
            outer.ExpectError(part);
        }
        run.Descriptor(start == Start.Kept ? 0 : 1, ("Garden Rush", start == Start.IconFails ? "icons/none.png" : "icons/garden-rush.png", "com.busyday.gardenrush"));
        var path = run.Game.PathOf(file);
        File.WriteAllBytes(path, bytes);
        Expect("PromoShelf: desciptor is NULL");
        switch (start)
        {
            case Start.Offline:
                Expect("PromoShelf: WWW error: ");
                run.OpenMenu($"http://127.0.0.1:{Promo.PromoRun.ClosedPort()}/moreapps.json", logOn: false);
                run.StepUntilAnswered(() => run.Count("PromoShelf: WWW error: ") == 1, $"{context}: the download fails");
                break;
            case Start.Kept:
                run.OpenMenu();
                run.StepUntilAnswered(() => run.Count("PromoShelf: Downloaded version is not new.") == 1, $"{context}: the download refused");
                break;
            default:
                Expect("PromoShelf: WWW error: HTTP 404");
                Expect("PromoShelf: Failded to load image");
                run.OpenMenu();
                run.WaitForShown();
                Assert.Equal("Garden Rush", run.ShownTitle);
                break;
        }
        run.Game.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, $"{context}: the main menu", 600);
        run.Game.StepUntil(() => UiFind.UsableControls().Count > 0, $"{context}: a control to press", 600);
        Assert.All(run.Game.Lines, l => Assert.True(l.Text.Length <= LongestLine, $"{context}: a line of {l.Text.Length} characters"));
        if (start == Start.Replaced)
            Assert.Equal(File.ReadAllText(Path.Combine(run.Served, "moreapps.json")).Replace("{server}", run.Server.Address.GetLeftPart(UriPartial.Authority)),
                File.ReadAllText(path));
        else
            Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
