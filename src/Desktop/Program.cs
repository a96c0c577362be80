/*
 * Declares the command line of the desktop game, parses it and hands the result to the code that
 * runs it. The display check starts first, so that it overlaps with building and parsing the
 * options, and its task travels on to the window launcher. A good command line ends either in the
 * layout report or in the launcher, which gets the options gathered in one object and a callback
 * for opening a window. A bad one prints its errors and exits with 2, and neither of them starts.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using BusyDay.Desktop;
using BusyDay.Game;
using BusyDay.Game.Automation.Bot;
using BusyDay.Game.Automation;
using BusyDay.Game.Automation.Showcases;

// A window run looks for its display while the command line is read.
var display = DisplayCheck.StartEarly(args);
var headless = new Option<bool>("--headless") { Description = "Run without a window (with --frames, for tests and CI)." };
// Nullable, so that the launcher can tell an option left out (null) from a count of 0; the other
// whole numbers here work the same way.
var frames = new Option<int?>("--frames") { Description = "Stop after this many frames.", CustomParser = WholeNumber.Parse };
var dataDir = new Option<string?>("--data-dir")
{
    Description = "Private data folder (else $BUSYDAY_DATA_DIR, else $XDG_DATA_HOME/busyday or ~/.local/share/busyday on Linux, %APPDATA%\\BusyDay on Windows, ~/Library/Application Support/BusyDay on macOS).",
};
// The lists of scenes and devices are padded by hand: every start builds them, and an
// interpolation's alignment is compiled on its first use.
var scene = new Option<string?>("--scene") { Description = "Open this scene first:" + string.Concat(ShowcaseScenes.AllOpenable.Select(s => $"\n  {s.Name.PadRight(18)} {s.About}")) };
var level = new Option<int?>("--level") { Description = "With --scene gameplay (implied when no scene is given): play this level, counted from 0.", CustomParser = WholeNumber.Parse };
var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save a PNG of the window to this path, then exit." };
// The argument may be left out, so presence and value are read apart: the option's result says
// whether autoplay was asked for, its value which player. With no "--autoplay" the player still
// falls back to the expert, but Autoplay is false.
var autoplay = new Option<BusyDay.Game.Automation.Bot.AutoplayProfile?>("--autoplay")
{
    Description = "Play by itself through the controls: the level of --level, or with neither --level nor --scene the whole game from the splash. "
        + "As the expert, who knows the way, or with 'novice' as a first-time player (reading each task, slower, turning later). Headless, exits 0 once done, 1 when it gets stuck.",
    Arity = ArgumentArity.ZeroOrOne,
    CustomParser = AutoplayPlayer.Parse,
    HelpName = "expert|novice",
};
var levels = new Option<int?>("--levels") { Description = "With --autoplay and no --level: levels to play through the menus (default all).", CustomParser = WholeNumber.Parse };

var stats = new Option<bool>("--stats")
{
    Description = "Print at exit: frames run, frame time (median and 99th percentile, logic and drawing), the processor's use, bytes allocated per frame (mean, median, 99th percentile), collections and peak memory.",
};

// Stays null when not given: the default is named in the description but not applied here.
var warmUp = new Option<int?>("--warm-up")
{
    Description = $"With --stats: the first frames left out of the figures (default {BusyDay.Platform.Hosting.FrameStats.WarmUpFrames}), such as a screen's own loading bar.",
    CustomParser = WholeNumber.Parse,
};

var monkey = new Option<int?>("--monkey")
{
    Description = "Headless: play at random from this seed (clicks, drags, keys) for --frames frames (default 100000). Exits 1 on an error line or a stuck screen.",
    CustomParser = WholeNumber.Parse,
};

var device = new Option<string?>("--device")
{
    Description = "Pretend to be this screen (its size and safe area; the window draws its notch and corners):"
        + string.Concat(BusyDay.Platform.Device.DeviceProfile.All.Select(d => $"\n  {d.name.PadRight(22)} {d.about}"))
        + $"\n  {"WIDTHxHEIGHT".PadRight(22)} a plain window of that size, such as 800x600",
};

var record = new Option<string?>("--record") { Description = "Write the run's replay to this file: the data folder's start, the seed and every frame's input." };
var replay = new Option<string?>("--replay") { Description = "Play the replay in this file (in --data-dir, else a fresh folder) and check it ends as recorded; exits 1 when it diverges." };

var autoplayTable = new Option<bool>("--autoplay-table")
{
    Description = "With --headless: the expert and the novice autoplay play every level in turn, and it prints a table of each one's play time and time left.",
};

// May stand alone, meaning all sizes. Its value is then null, just as when the option is missing,
// so the action has to look at the option's result instead.
var layoutReport = new Option<string?>("--layout-report")
{
    Description = "Instead of playing: lay out every screen (or the one of --scene) at every size (or this one: 800x600, ..., phone-notch) headless, and print what overlaps, runs out of the window or its box. Exits 1 on a finding.",
    Arity = ArgumentArity.ZeroOrOne,
};

// An option is recognised once it is in this command's list, so a new one must be added here or
// below as well as declared, and then copied into the launch options.
var root = new RootCommand("Busy Day: a small 3D mission game.")
{
    headless, frames, dataDir, scene, level, screenshot, autoplay, levels, stats, monkey, device, autoplayTable,
};
root.Options.Add(record);
root.Options.Add(replay);
root.Options.Add(layoutReport);
root.Options.Add(warmUp);
// Runs when the parsed line is invoked, and the number it returns becomes the exit code. The
// layout report goes first and takes just the scene and its own size, so other options given with
// it have no effect on it. The callback carries the display task along, which is null when
// "--headless" was among the arguments.
root.SetAction(parse => parse.GetResult(layoutReport) is not null ? BusyDay.Game.Automation.Layout.LayoutReport.Run(parse.GetValue(scene), parse.GetValue(layoutReport))
    : Launcher.Run(new LaunchOptions
{
    Headless = parse.GetValue(headless),
    Frames = parse.GetValue(frames),
    DataDir = parse.GetValue(dataDir),
    Scene = parse.GetValue(scene),
    Level = parse.GetValue(level),
    ScreenshotPath = parse.GetValue(screenshot),
    Autoplay = parse.GetResult(autoplay) is not null,
    Player = parse.GetValue(autoplay) ?? BusyDay.Game.Automation.Bot.AutoplayProfile.Expert,
    Levels = parse.GetValue(levels),
    Stats = parse.GetValue(stats),
    WarmUp = parse.GetValue(warmUp),
    Monkey = parse.GetValue(monkey),
    Device = parse.GetValue(device),
    Record = parse.GetValue(record),
    Replay = parse.GetValue(replay),
    AutoplayTable = parse.GetValue(autoplayTable),
}, plan => WindowLauncher.Run(plan, display)));
var parsed = root.Parse(args);
// Anything but a parse error, the built-in help included, runs through its own action and exits
// with that action's code.
if (parsed.Action is not ParseErrorAction error) return parsed.Invoke();
// A wrong option is told in its own line, not above the whole help, and exits 2 as the launcher's checks do.
error.ShowHelp = false;
error.Invoke(parsed);
// The code is fixed here; what the error action returned is dropped.
return 2;
