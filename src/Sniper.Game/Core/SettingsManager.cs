/// <summary>Holds the blood-effects setting.</summary>
public class SettingsManager : Component
{
    /// <summary>The settings key of the blood switch: 1 on, 0 off.</summary>
    public const string BloodKey = "bloodactive";

    /// <summary>Whether blood effects are shown; false until a manager is created.</summary>
    public static bool IS_BLOOD_ACTIVE { get => State.IS_BLOOD_ACTIVE; set => State.IS_BLOOD_ACTIVE = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool IS_BLOOD_ACTIVE;
    }

    protected override void OnCreate() => IS_BLOOD_ACTIVE = SettingsStore.Current.GetInt(BloodKey, 1) == 1;

    /// <summary>Stores the blood setting and applies it; for a settings control.</summary>
    public static void SetBloodStatus(bool isActive)
    {
        SettingsStore.Current.SetInt(BloodKey, isActive ? 1 : 0);
        IS_BLOOD_ACTIVE = isActive;
    }
}
