using System.Text.Json;

namespace BusyDay.Desktop.Tests;

/// <summary>What the executable needs of the machine it starts on.</summary>
public sealed class RuntimeTests
{
    /// <summary>The frameworks the executable's runtime configuration asks for, as built beside these tests.</summary>
    static List<string> Frameworks()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "BusyDay.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");
        // One framework is written as "framework", more as a list "frameworks".
        return options.TryGetProperty("frameworks", out var many)
            ? [.. many.EnumerateArray().Select(f => f.GetProperty("name").GetString()!)]
            : [options.GetProperty("framework").GetProperty("name").GetString()!];
    }

    [Fact]
    public void The_game_starts_with_only_the_base_runtime_installed() =>
        Assert.Equal(["Microsoft.NETCore.App"], Frameworks());
}
