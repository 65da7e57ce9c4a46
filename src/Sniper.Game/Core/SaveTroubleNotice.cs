using System.Globalization;
using Sniper.Platform.Settings;
using Sniper.Platform.UI;

/// <summary>
/// Tells the player, on every screen, when the saved game is not being saved: at once when it could not
/// be opened (so a fresh profile is never shown over an existing save without a word), and once commits
/// have failed for <see cref="GraceSeconds"/> (a short lock by another program passes unseen). Names the
/// folder and what to do; goes away by itself once the store saves again.
/// </summary>
public class SaveTroubleNotice : Component
{
    /// <summary>Seconds commits may fail before the player is told.</summary>
    public const float GraceSeconds = 3f;

    private const string Remedy = "Close other copies of the game, free disk space or make the folder writable.";

    /// <summary>The notice shown now, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>What the player reads for <paramref name="trouble"/> at <paramref name="nowUtc"/>, or null while it is too young to mention.</summary>
    public static string? TextFor(SettingsTrouble? trouble, DateTime nowUtc)
    {
        if (trouble is null) return null;
        var reason = Short(trouble.Reason);
        switch (trouble.Kind)
        {
            case SettingsTroubleKind.NotOpened:
                return $"YOUR SAVED GAME IN {trouble.Folder} COULD NOT BE OPENED ({reason}). This is a fresh profile until it opens; then your saved game comes back. {Remedy}";
            case SettingsTroubleKind.ReadOnly:
                return $"YOUR SAVED GAME IN {trouble.Folder} CANNOT BE WRITTEN ({reason}). Play on: your progress is kept and saved there as soon as it can be. {Remedy}";
            case SettingsTroubleKind.MemoryOnly:
                return $"YOUR SAVED GAME IN {trouble.Folder} CANNOT BE USED ({reason}). Nothing is saved this run: fix the folder and restart, or start with --data-dir ANOTHER FOLDER.";
            default:
                var failing = (nowUtc - trouble.SinceUtc).TotalSeconds;
                if (failing < GraceSeconds) return null;
                return $"SAVING TO {trouble.Folder} HAS FAILED FOR {failing.ToString("0", CultureInfo.InvariantCulture)} S ({reason}). Your progress is kept and saved as soon as it can be. {Remedy}";
        }
    }

    protected override void OnUpdate()
    {
        Notice = TextFor(SceneObject.Runtime.Settings.Trouble, DateTime.UtcNow);
        if (Notice is null) return;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        // Below the device's short notices; the pointer goes through to the buttons beneath.
        var box = new ScreenRect(ui.WindowWidth / 2f - 440f, 66f, 880f, 84f);
        Overlay.Backdrop(box);
        Overlay.Color = new Color(1f, 0.82f, 0.35f);
        Overlay.Label(box.Inset(8f), Notice, 17f, UiAlign.MiddleCenter);
        Overlay.Color = Color.White;
    }

    // The system's words can be long (a whole SQLite message); the notice keeps the first part.
    private static string Short(string reason) => reason.Length <= 90 ? reason : string.Concat(reason.AsSpan(0, 87), "...");
}
