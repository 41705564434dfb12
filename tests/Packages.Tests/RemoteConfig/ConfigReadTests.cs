/*
 * Checks two pieces of the template reading in isolation: how a ConfigValue converts its text, and
 * how ConditionExpression evaluates a condition against a dictionary of signals. Neither needs a
 * host or a server, so every case is plain data.
 */
using Packages.RemoteConfig;

namespace Packages.Tests.RemoteConfig;

/// <summary>Typed reads of a value and the conditions of a template, without a backend.</summary>
public sealed class ConfigReadTests
{
    /// <summary>
    /// Each type falls back by itself: "2.5" is no long and gives the default 20, yet reads as the
    /// double 2.5. When the default text does not fit either, the result is 0 or false.
    /// </summary>
    [Theory]
    [InlineData("45", "20", 45L, 45.0, false)]
    [InlineData(" -3 ", "20", -3L, -3.0, false)]
    [InlineData("2.5", "20", 20L, 2.5, false)]
    [InlineData("abc", "20", 20L, 20.0, false)]
    [InlineData("yes", "false", 0L, 0.0, true)]
    [InlineData("ON", "false", 0L, 0.0, true)]
    [InlineData("maybe", "true", 0L, 0.0, true)]
    public void A_remote_text_of_the_wrong_type_reads_as_the_default(string remote, string fallback, long asLong, double asDouble, bool asBool)
    {
        var value = new ConfigValue("Key", remote, ValueSource.RemoteValue, fallback);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(asDouble, value.DoubleValue);
        Assert.Equal(asBool, value.BooleanValue);
    }

    /// <summary>
    /// Null means the condition could not be judged, as with an unknown signal, a text compared by
    /// order or a missing operator. An operator inside quotes is part of the text.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("app.build >= 300", true)]
    [InlineData("app.build > 300", false)]
    [InlineData("app.build == 300.0", true)]
    [InlineData("app.version == '1.0' && device.os == 'linux'", true)]
    [InlineData("app.version != \"1.0\"", false)]
    [InlineData("app.version == 'a<=b'", false)]
    [InlineData("device.os < 'm'", null)]
    [InlineData("app.colour == 'red'", null)]
    [InlineData("app.build >= three", null)]
    [InlineData("app.build", null)]
    public void Conditions_compare_signals_as_numbers_or_texts_and_an_unreadable_one_is_null(string expression, bool? holds)
    {
        // The build equals the 300 in the expressions, so >= and > give different answers.
        var signals = new Dictionary<string, string> { ["app.build"] = "300", ["app.version"] = "1.0", ["device.os"] = "linux" };
        Assert.Equal(holds, ConditionExpression.Evaluate(expression, signals, out var problem));
        Assert.Equal(holds is null, problem is not null);
    }
}
