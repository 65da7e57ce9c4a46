using Sniper.Platform.UI;

/// <summary>The campaign mission's control beside the fire button: the last-bullet button, gone once that bullet is fired.</summary>
public static class LastBulletControl
{
    /// <summary>Builds the control's canvas; its button fires the player's last bullet while the mission plays.</summary>
    public static SceneObject Build(MissionPlayerBuilder.Parts player, MissionControls controls)
    {
        var canvas = UiFactory.Canvas("Campaign Controls", MissionHudBuilder.SortOrder);
        var shot = player.Camera.SceneObject.AddComponent<LastBullet>();
        shot.Bullets = Templates.Find(LastBulletTemplates.Round);
        shot.MuzzleFX = Templates.Find(LastBulletTemplates.Muzzle);
        shot.NormalCamera = player.Camera;
        shot.MuzzlePoint = player.Rifle.Transform;
        // No spread: the least the shot can stray, a thousandth, is a man side-on at 200 m, and the rifle's own rounds fly true.
        shot.weapon = player.Rifle;
        var button = ScreenLook.Button(canvas.Transform, "Last Bullet Button", "LAST BULLET", new Vector2(1f, 0f), new Vector2(-196f, 176f), new Vector2(150f, 60f), 18f);
        // The rifle has one last bullet a mission; the button goes once it is fired.
        button.OnPress(PopupWidgets.ButtonClick, () =>
        {
            if (!controls.Playing) return;
            shot.FinalBullet();
            if (shot.Used) button.SceneObject.SetActive(false);
        });
        return canvas.SceneObject;
    }
}
