using System.Diagnostics;
using Xunit;

namespace BusyDay.Testing;

/// <summary>The writer child program of the killed-writer tests, built beside the test projects with their configuration.</summary>
public static class ChildWriter
{
    public static string Path()
    {
        var output = new DirectoryInfo(System.IO.Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var testsFolder = output.Parent.Parent!.Parent!.Parent!.FullName;
        var path = System.IO.Path.Combine(testsFolder, "PrefsWriter", "bin", configuration, framework, "PrefsWriter.dll");
        Assert.True(File.Exists(path), $"the writer was not built at {path}");
        return path;
    }

    /// <summary>Starts the writer with these arguments, its output redirected and its error lines added to <paramref name="errors"/>.</summary>
    public static Process Start(List<string> errors, params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path());
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 }) lock (errors) errors.Add(e.Data); };
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>The child's next line; fails when it logged instead or stopped answering.</summary>
    public static string ReadLine(Process child)
    {
        // Only a guard against a hung child; the tests count writes, not time.
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the writer stopped answering");
        Assert.NotNull(line.Result);
        Assert.False(line.Result!.StartsWith("log "), $"the writer logged: {line.Result}");
        return line.Result;
    }
}
