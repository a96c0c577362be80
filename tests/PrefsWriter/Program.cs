using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Storage;
using BusyDay.Platform.Hosting;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

// Writes the preference file at args[0] through the real store, over and over, until killed.
// Each round stores one counter in several related values, so a reader can tell a whole write
// from a torn or mixed one. After each save it prints "wrote N". With "save <data folder>" it
// writes the save file there the same way, the counter in its worn cloth and cloth prices. With
// "events <data folder> <tag>" it logs analytics events "<tag> N" there, counting on from the
// last of its tag in the file; several may append at once.
if (args is not ([_] or ["save", _] or ["events", _, _]))
{
    Console.Error.WriteLine("usage: PrefsWriter <preference file> | PrefsWriter save <data folder> | PrefsWriter events <data folder> <tag>");
    return 2;
}

// The save file says at information level that it was made or loaded; only worse lines are news.
Log.LineWritten += (level, text) =>
{
    if (level != LogLevel.Info || args[0] != "save") Console.WriteLine($"log {level}: {text.Split('\n')[0]}");
};
Log.ToConsole = false;
if (args[0] == "events")
{
    // No host: the game's own start would hold the folder for itself, and the point is several appenders.
    using var context = new EngineContext();
    context.MakeCurrent();
    DataFolder.Path = args[1];
    var tag = args[2] + " ";
    var counted = AnalyticsSdk.ReadLoggedNamesWithRolledOver().LastOrDefault(name => name.StartsWith(tag, StringComparison.Ordinal));
    var next = counted is null ? 0 : int.Parse(counted[tag.Length..]);
    Console.WriteLine($"start {next}");
    while (true)
    {
        next++;
        AnalyticsSdk.LogEvent(tag + next);
        Console.WriteLine($"wrote {next}");
    }
}
if (args[0] == "save")
{
    using var host = new HeadlessHost(args[1]);
    SaveData.Instance = new SaveData();
    DOR_SaveLoad.LoadProgress();
    var round = SaveData.Instance!.CurrentCloth;
    Console.WriteLine($"start {round}");
    while (true)
    {
        round++;
        var record = SaveData.Instance!;
        record.CurrentCloth = round;
        // The prices' digits grow and shrink, so a cut-short or mixed write would show.
        record.Cloth = Enumerable.Repeat(round % 2 == 0 ? round : int.MaxValue - round, record.Cloth.Length).ToArray();
        DOR_SaveLoad.SaveProgress();
        Console.WriteLine($"wrote {round}");
    }
}
var store = PreferenceStore.Load(args[0]);
var n = store.GetInt("Counter");
Console.WriteLine($"start {n}");
while (true)
{
    n++;
    store.SetInt("Counter", n);
    store.SetString("Counter as text", $"value {n}");
    store.SetFloat("Half", n / 2f);
    // The file grows and shrinks, so a cut-short write would show.
    store.SetString("Padding", new string('x', n * 37 % 5000));
    store.Save();
    Console.WriteLine($"wrote {n}");
}
