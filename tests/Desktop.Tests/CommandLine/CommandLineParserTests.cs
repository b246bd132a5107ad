using Deckwright.Desktop.CommandLine;

namespace Deckwright.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_gives_a_window_on_the_default_screen()
    {
        var o = Parse();
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Equal(new ScreenSize(1080, 1920), o.Screen);
        Assert.Equal(new ScreenSize(540, 960), o.Window);
        Assert.Equal("game", o.Scene);
        Assert.True(o.VSync);
        Assert.Null(o.FpsCap);
        Assert.Empty(o.Settings);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = Parse("--headless", "--frames", "10", "--screen", "tall", "--data-dir", "d", "--lang", "jp", "--seed", "-7",
            "--script", "s.txt", "--dump", "out.json", "--set", "key_money=500", "--set", "key_level=3", "--scene", "diagnostics",
            "--verbose", "--no-vsync", "--fps-cap", "0", "--window", "300x400");
        Assert.True(o.Headless);
        Assert.Equal(10, o.Frames);
        Assert.Equal(new ScreenSize(1080, 2400), o.Screen);
        Assert.Equal("d", o.DataDirectory);
        Assert.Equal("JP", o.Language);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("out.json", o.DumpPath);
        Assert.Equal([new SettingPreset("key_money", 500), new SettingPreset("key_level", 3)], o.Settings);
        Assert.True(o.Verbose);
        Assert.False(o.VSync);
        Assert.Equal(0, o.FpsCap);
        Assert.Equal(new ScreenSize(300, 400), o.Window);
    }

    [Theory]
    [InlineData("normal", 1080, 1920)]
    [InlineData("TALL", 1080, 2400)]
    [InlineData("tablet", 1536, 2048)]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("1X1", 1, 1)]
    public void Screen_takes_a_size_or_a_name(string value, int width, int height) =>
        Assert.Equal(new ScreenSize(width, height), Parse("--screen", value).Screen);

    [Theory]
    // screen, window asked for, window made
    [InlineData("normal", null, 540, 960)]
    [InlineData("tall", null, 432, 960)]
    [InlineData("tablet", null, 720, 960)]
    [InlineData("2000x1000", null, 1920, 960)]
    [InlineData("tablet", "300x400", 300, 400)]
    public void The_window_takes_the_screen_shape_unless_a_size_is_given(string screen, string? window, int width, int height)
    {
        var o = window is null ? Parse("--screen", screen) : Parse("--screen", screen, "--window", window);
        Assert.Equal(new ScreenSize(width, height), o.Window);
    }

    [Theory]
    [InlineData(new string[0], nameof(AntiAliasing.Smooth))]
    [InlineData(new[] { "--no-msaa" }, nameof(AntiAliasing.Off))]
    [InlineData(new[] { "--aa", "off" }, nameof(AntiAliasing.Off))]
    [InlineData(new[] { "--aa", "msaa" }, nameof(AntiAliasing.Msaa))]
    [InlineData(new[] { "--aa", "smooth" }, nameof(AntiAliasing.Smooth))]
    [InlineData(new[] { "--aa", "msaa", "--no-msaa" }, nameof(AntiAliasing.Off))]
    public void Anti_aliasing_is_on_unless_turned_off(string[] args, string expected) => Assert.Equal(expected, Parse(args).AntiAliasing.ToString());

    [Fact]
    public void Benchmark_runs_uncapped_without_vsync()
    {
        var o = Parse("--benchmark-fps", "300");
        Assert.Equal(300, o.BenchmarkFrames);
        Assert.Equal(0, o.FpsCap);
        Assert.False(o.VSync);
    }

    [Theory]
    [InlineData("is not a screen size", "--screen", "big")]
    [InlineData("is not a screen size", "--screen", "1080x")]
    [InlineData("is not a screen size", "--screen", "x1920")]
    [InlineData("is not a screen size", "--screen", "-5x10")]
    [InlineData("between 1 and 8192", "--screen", "0x100")]
    [InlineData("between 1 and 8192", "--screen", "9000x100")]
    [InlineData("is not a size", "--window", "tall")]
    [InlineData("--frames must be a positive", "--frames", "0")]
    [InlineData("--frames", "--frames", "ten")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("is not KEY=VALUE", "--set", "key_money")]
    [InlineData("has no key", "--set", "=5")]
    [InlineData("is not a whole number", "--set", "key_money=lots")]
    [InlineData("is not a whole number", "--set", "key_money=1.5")]
    [InlineData("no scene named", "--scene", "nowhere")]
    [InlineData("is not a language code", "--lang", "E1")]
    [InlineData("--fps-cap must not be negative", "--fps-cap", "-1")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("blurry", "--aa", "blurry")]
    [InlineData("--data-dir: the folder is empty", "--data-dir", "")]
    [InlineData("--data-dir: the folder is empty", "--data-dir", " ")]
    [InlineData("--levels must be a positive", "--autoplay", "--levels", "0")]
    [InlineData("--levels needs --autoplay", "--levels", "3")]
    [InlineData("choose one", "--autoplay", "--script", "s.txt")]
    [InlineData("plays the game scene", "--autoplay", "--scene", "diagnostics")]
    [InlineData("--autoplay-shots needs --autoplay", "--autoplay-shots", "shots")]
    [InlineData("--autoplay-shots needs a window", "--autoplay", "--headless", "--autoplay-shots", "shots")]
    [InlineData("--autoplay-shots: the folder is empty", "--autoplay", "--autoplay-shots", " ")]
    public void Bad_options_are_usage_errors_that_say_what_is_wrong(string expected, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.ShouldRun);
        Assert.Equal(CommandLineParser.UsageError, r.ExitCode);
        Assert.Contains(expected, r.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new string[0], false, 1)]
    [InlineData(new[] { "--autoplay" }, true, 1)]
    [InlineData(new[] { "--autoplay", "--levels", "5", "--headless" }, true, 5)]
    public void Autoplay_plays_one_level_unless_told_more(string[] args, bool autoplay, int levels)
    {
        var o = Parse(args);
        Assert.Equal(autoplay, o.Autoplay);
        Assert.Equal(levels, o.Levels);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_cleanly()
    {
        var r = CommandLineParser.Parse(["--help"]);
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--screen", "--data-dir", "--lang", "--seed", "--script", "--dump", "--set", "--scene", "--benchmark-fps", "--autoplay", "--levels", "--autoplay-shots" })
        {
            Assert.Contains(option, r.Output, StringComparison.Ordinal);
        }
    }

    private static LaunchOptions Parse(params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.True(r.ShouldRun, r.Errors);
        return r.Options!;
    }
}
