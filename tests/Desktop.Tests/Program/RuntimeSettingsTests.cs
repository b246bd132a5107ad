/*
 * Reads the deckwright.runtimeconfig.json in the tests' output folder and compares two runtime
 * properties with their expected values.
 */
using System.Text.Json;

namespace Deckwright.Desktop.Tests.Program;

/// <summary>The program runs with the runtime settings that keep a step's first frames short.</summary>
public class RuntimeSettingsTests
{
    [Theory]
    [InlineData("System.Runtime.TieredPGO", "false")]
    [InlineData("System.Runtime.TieredCompilation.CallCountingDelayMs", "0")]
    public void The_built_program_carries_the_runtime_setting(string name, string value)
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "deckwright.runtimeconfig.json")));
        var settings = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.True(settings.TryGetProperty(name, out var setting), $"{name} is not set");
        // The raw JSON text is compared, so false must be a bare literal; a quoted "false" would
        // keep its quotes and fail.
        Assert.Equal(value, setting.GetRawText());
    }
}
