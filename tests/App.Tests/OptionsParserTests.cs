using System.Globalization;
using App;

namespace App.Tests;

public sealed class OptionsParserTests
{
    [Theory]
    [InlineData("", "Headless", "False")]
    [InlineData("", "Width", "1280")]
    [InlineData("", "Quality", "")]
    [InlineData("", "Seconds", "")]
    [InlineData("--headless", "Headless", "True")]
    [InlineData("--seconds 2.5", "Seconds", "2.5")]
    [InlineData("--seconds=3", "Seconds", "3")]
    [InlineData("--frames 120", "Frames", "120")]
    [InlineData("--data-dir /tmp/some-data", "DataDir", "/tmp/some-data")]
    [InlineData("--screenshot shot.PNG", "Screenshot", "shot.PNG")]
    [InlineData("--scene Sandbox", "Scene", "Sandbox")]
    [InlineData("--seed -7", "Seed", "-7")]
    [InlineData("--report out.json", "Report", "out.json")]
    [InlineData("--dump-prefs", "DumpPrefs", "True")]
    [InlineData("--record run.rec", "Record", "run.rec")]
    [InlineData("--replay run.rec --headless", "Replay", "run.rec")]
    [InlineData("--window-size 800x450", "Width", "800")]
    [InlineData("--window-size 800X450", "Height", "450")]
    [InlineData("--quality 0", "Quality", "0")]
    [InlineData("--autoplay --headless --seconds 600", "Autoplay", "True")]
    [InlineData("--help", "Help", "True")]
    [InlineData("-h", "Help", "True")]
    [InlineData("--frames 5 --frames 7", "Frames", "7")]
    [InlineData("--backend http://127.0.0.1:8080/", "Backend", "http://127.0.0.1:8080/")]
    [InlineData("--backend off", "Backend", "off")]
    public void Good_options_set_their_value(string commandLine, string property, string expected)
    {
        var (options, error) = OptionsParser.Parse(Split(commandLine));
        Assert.Null(error);
        var value = typeof(AppOptions).GetProperty(property)!.GetValue(options);
        Assert.Equal(expected, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
    }

    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("Sandbox", "unexpected argument 'Sandbox'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--seconds", "--seconds needs a value (S)")]
    [InlineData("--seconds --headless", "--seconds needs a value (S)")]
    [InlineData("--seconds 0", "bad value '0' for --seconds S")]
    [InlineData("--seconds -1", "bad value '-1' for --seconds S")]
    [InlineData("--seconds NaN", "bad value 'NaN' for --seconds S")]
    [InlineData("--seconds 1,5", "bad value '1,5' for --seconds S")]
    [InlineData("--frames 0", "bad value '0' for --frames N")]
    [InlineData("--frames 2.5", "bad value '2.5' for --frames N")]
    [InlineData("--frames 99999999999", "bad value '99999999999' for --frames N")]
    [InlineData("--seed x", "bad value 'x' for --seed N")]
    [InlineData("--screenshot shot.jpg", "bad value 'shot.jpg' for --screenshot FILE")]
    [InlineData("--data-dir=", "bad value '' for --data-dir DIR")]
    [InlineData("--window-size 800", "bad value '800' for --window-size WxH")]
    [InlineData("--window-size 800x", "bad value '800x' for --window-size WxH")]
    [InlineData("--window-size 10x10", "bad value '10x10' for --window-size WxH")]
    [InlineData("--window-size -800x450", "bad value '-800x450' for --window-size WxH")]
    [InlineData("--quality 3", "bad value '3' for --quality 0|1|2")]
    [InlineData("--quality high", "bad value 'high' for --quality 0|1|2")]
    [InlineData("--backend file:///etc/", "bad value 'file:///etc/' for --backend URL|off")]
    [InlineData("--backend http://user:secret@host/", "bad value 'http://user:secret@host/' for --backend URL|off")]
    [InlineData("--backend 127.0.0.1:8080", "bad value '127.0.0.1:8080' for --backend URL|off")]
    [InlineData("--replay a.rec --record b.rec", "--replay and --record cannot be used together")]
    [InlineData("--replay a.rec --seed 3", "--replay takes its scene and seed from the recording")]
    [InlineData("--replay a.rec --scene Sandbox", "--replay takes its scene and seed from the recording")]
    [InlineData("--replay a.rec --frames 10", "--replay runs to the end of its recording")]
    [InlineData("--replay a.rec --autoplay", "--replay plays its recorded input (no --autoplay)")]
    public void Bad_options_are_refused_with_one_line_and_exit_code_2(string commandLine, string message)
    {
        var (options, error) = OptionsParser.Parse(Split(commandLine));
        Assert.Null(options);
        Assert.StartsWith(message, error);

        var (code, stderr) = Launch(commandLine);
        Assert.Equal(2, code);
        Assert.Equal($"DrivingGame: {error} (see --help)", stderr.TrimEnd());
    }

    [Fact]
    public void Names_the_run_cannot_start_with_are_refused_before_anything_runs()
    {
        var folder = Directory.CreateTempSubdirectory("options-");
        try
        {
            var notARecording = Path.Combine(folder.FullName, "notes.rec");
            File.WriteAllText(notARecording, "shopping list");
            var missing = Path.Combine(folder.FullName, "missing", "x");
            (string CommandLine, string Message)[] cases =
            [
                ("--headless --scene Nowhere", $"unknown scene 'Nowhere' (known scenes: {GameHost.KnownScenes})"),
                ($"--headless --replay {missing}.rec", $"can't open the recording '{missing}.rec'"),
                ($"--headless --replay {notARecording}", $"'{notARecording}' can't be replayed: not a recording"),
                ($"--headless --record {missing}.rec", $"can't open the recording '{missing}.rec'"),
                ($"--headless --report {missing}.json", $"can't write the report '{missing}.json'"),
                ($"--headless --screenshot {missing}.png", $"can't write the screenshot '{missing}.png'"),
            ];
            foreach (var (commandLine, message) in cases)
            {
                var (code, stderr) = Launch(commandLine);
                Assert.Equal(2, code);
                Assert.StartsWith($"DrivingGame: {message}", stderr);
                Assert.Single(stderr.TrimEnd().Split('\n'));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static (int Code, string Stderr) Launch(string commandLine)
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            return (Launcher.Run(Split(commandLine)), stderr.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }
}
