namespace Engine.Platform.Settings;

/// <summary>
/// One stored value: an int, a float or a string, tagged with its kind. A struct so that the
/// per-frame reads of the cache allocate nothing.
/// </summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>The value boxed as int, float or string, for listings.</summary>
    public object Boxed => Kind switch
    {
        SettingKind.Int => Int,
        SettingKind.Float => Float,
        _ => String!,
    };
}
