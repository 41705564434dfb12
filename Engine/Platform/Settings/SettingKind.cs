namespace Engine.Platform.Settings;

/// <summary>The one type of value a settings key holds. The numbers are stored in the file: never renumber.</summary>
internal enum SettingKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
