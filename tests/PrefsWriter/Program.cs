using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;

// Writes the preference file at args[0] through the real store, over and over, until killed.
// Each round stores one counter in several related values, so a reader can tell a whole write
// from a torn or mixed one. After each save it prints "wrote N".
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <preference file>");
    return 2;
}

Log.LineWritten += (level, text) => Console.WriteLine($"log {level}: {text.Split('\n')[0]}");
Log.ToConsole = false;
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
