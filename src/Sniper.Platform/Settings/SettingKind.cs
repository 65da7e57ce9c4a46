namespace Sniper.Platform.Settings;

/// <summary>The kind of value a settings key holds; the numbers are what the settings file stores.</summary>
internal enum SettingKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}
