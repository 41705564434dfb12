/*
 * Pins the data folder an app identity reports for a given XDG_DATA_HOME: an absolute path is used
 * as the base, and anything else falls back to .local/share under the user's home.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AppIdentityTests
{
    /// <summary>
    /// A null expectation stands for the fallback folder, which depends on the user running the
    /// test and so is built in the body.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/SomeApp")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_data_folder_follows_xdg_data_home(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so it is put back even when the assertion
        // fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "SomeApp"), new AppIdentity("Some App", "SomeApp", "Someone", "1.0").DataFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
