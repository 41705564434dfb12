using Engine.Platform.Settings;
using Engine.Platform.Web;

namespace App.Tests;

/// <summary>Which backend a run talks to: the command line's, none for "off", else the stored setting.</summary>
public sealed class BackendChoiceTests
{
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "http://stored.example/game", "http://stored.example/game")]
    [InlineData("http://127.0.0.1:8080/", "http://stored.example/", "http://127.0.0.1:8080/")]
    [InlineData("off", "http://stored.example/", null)]
    [InlineData(null, "file:///etc/passwd", null)]
    public void The_command_line_wins_over_the_stored_setting_and_a_bad_setting_is_ignored(string? asked, string? stored, string? expected)
    {
        try
        {
            if (stored is not null) SettingsStore.SetString(BackendAddress.SettingKey, stored);
            Assert.Equal(expected, GameHost.ChooseBackend(asked)?.ToString());
        }
        finally
        {
            SettingsStore.Close();
        }
    }
}
