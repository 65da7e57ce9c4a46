using Sniper.Platform.Audio;
using Sniper.Platform.UI;

/// <summary>
/// Builds the heads-up display of the mission scene: the target counter, the health bar, the rounds,
/// the pause button, the zoom slider with its magnification, the scope, reload and fire buttons, the
/// hip crosshair, the signs of hits taken and given, the line of the mission's kind, and a line of desktop controls, with the
/// components that keep them live.
/// </summary>
public static class MissionHudBuilder
{
    /// <summary>Sort order of the display's canvas: over the scope overlay, under the panels and popups.</summary>
    public const int SortOrder = 10;

    /// <summary>The zoom slider's range: the zoomed field of view in degrees (lower is stronger).</summary>
    public const float MinZoomFov = 4f;

    /// <inheritdoc cref="MinZoomFov"/>
    public const float MaxZoomFov = 40f;

    private static readonly Color Card = new(0.07f, 0.09f, 0.11f, 0.78f);

    /// <summary>What the scene builder wires to the controller and the scope handler.</summary>
    public sealed record Parts(SceneObject Root, UiSlider ZoomSlider, MissionControls Controls);

    public static Parts Build(IMissionRun manager, MissionPlayerBuilder.Parts player, SceneObject scopeImage)
    {
        var canvas = UiFactory.Canvas("Mission HUD", SortOrder);
        var root = canvas.Transform;

        var counter = UiFactory.Image(root, "Target Counter", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(300f, 76f), Card);
        UiFactory.Image(counter.Transform, "Accent Bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 76f), ScreenLook.Accent);
        var targets = UiFactory.Text(counter.Transform, "Targets Text", MissionHud.TargetText(0, 0), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(260f, 56f), 34f, UiAlign.MiddleLeft);
        targets.Bold = true;

        BuildHealth(root, player);

        var ammoCard = UiFactory.Image(root, "Ammo", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(260f, 92f), Card);
        var ammoLabel = UiFactory.Text(ammoCard.Transform, "Ammo Label", "AMMO", new Vector2(0f, 1f), new Vector2(20f, -10f), new Vector2(220f, 26f), 20f, UiAlign.MiddleLeft);
        ammoLabel.Color = ScreenLook.Accent;
        ammoLabel.Bold = true;
        var ammo = UiFactory.Text(ammoCard.Transform, "Ammo Text", "", new Vector2(0f, 0f), new Vector2(20f, 10f), new Vector2(220f, 46f), 36f, UiAlign.MiddleLeft);
        ammo.Bold = true;

        var pause = ScreenLook.Button(root, "Pause Button", "II", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(72f, 72f), 30f);

        var zoomCard = UiFactory.Image(root, "Zoom", new Vector2(1f, 0.5f), new Vector2(-24f, 70f), new Vector2(84f, 330f), Card);
        var zoomLabel = UiFactory.Text(zoomCard.Transform, "Zoom Label", "ZOOM", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(84f, 26f), 18f);
        zoomLabel.Color = ScreenLook.Accent;
        zoomLabel.Bold = true;
        var slider = UiFactory.Slider(zoomCard.Transform, "Zoom Slider", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(30f, 230f),
            MinZoomFov, MaxZoomFov, MaxZoomFov, UiSliderDirection.TopToBottom);
        // The value is a field of view, so a fill would grow as the zoom weakens; the handle alone reads right (up zooms in).
        slider.FillRect!.SceneObject.GetComponent<UiImage>()!.Enabled = false;
        UiFactory.Text(zoomCard.Transform, "Zoom In Mark", "+", new Vector2(0.5f, 1f), new Vector2(-28f, -38f), new Vector2(20f, 24f), 20f).Color = ScreenLook.Muted;
        UiFactory.Text(zoomCard.Transform, "Zoom Out Mark", "-", new Vector2(0.5f, 0f), new Vector2(-28f, 42f), new Vector2(20f, 24f), 20f).Color = ScreenLook.Muted;
        var zoomValue = UiFactory.Text(zoomCard.Transform, "Zoom Value", "", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(84f, 28f), 22f);
        zoomValue.Bold = true;

        var fire = ScreenLook.PrimaryButton(root, "Fire Button", "FIRE", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(150f, 150f), 32f);
        ((UiImage)fire.TargetGraphic!).Picture = MissionPictures.Round;
        var reload = ScreenLook.Button(root, "Reload Button", "RELOAD", new Vector2(1f, 0f), new Vector2(-196f, 24f), new Vector2(150f, 60f), 22f);
        var scopeObject = ScreenLook.Button(root, "Scope Button", "SCOPE", new Vector2(1f, 0f), new Vector2(-196f, 100f), new Vector2(150f, 60f), 22f).SceneObject;
        var scopeButton = scopeObject.GetComponent<UiButton>()!;
        scopeButton.Enabled = false;
        var zoomPress = scopeObject.AddComponent<UiVirtualButton>();
        zoomPress.ButtonName = ScopeHandler.ZoomButton;
        zoomPress.TargetGraphic = scopeButton.TargetGraphic;

        var crosshair = UiFactory.Rect(root, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f)).SceneObject;
        var mark = new Color(1f, 1f, 1f, 0.85f);
        foreach (var (x, y, w, h) in new[] { (-13f, 0f, 10f, 2f), (13f, 0f, 10f, 2f), (0f, -13f, 2f, 10f), (0f, 13f, 2f, 10f) })
            UiFactory.Image(crosshair.Transform, "Crosshair Line", new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h), mark).RaycastTarget = false;
        var dot = UiFactory.Image(crosshair.Transform, "Crosshair Dot", new Vector2(0.5f), Vector2.Zero, new Vector2(4f, 4f), mark);
        dot.Picture = MissionPictures.Round;
        dot.RaycastTarget = false;

        BuildHitFeedback(root);
        BuildKindLine(root);

        var hint = UiFactory.Text(root, "Controls Hint", "", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1000f, 24f), 17f);
        hint.Color = new Color(1f, 1f, 1f, 0.7f);
        hint.Outline = true;
        hint.OutlineColor = new Color(0f, 0f, 0f, 0.6f);

        var hud = canvas.SceneObject.AddComponent<MissionHud>();
        hud.txtTargets = targets;
        hud.txtAmmo = ammo;
        hud.txtZoom = zoomValue;
        hud.weapon = player.Rifle;
        hud.zoomSlider = slider;
        hud.crosshair = crosshair;
        hud.scopeImage = scopeImage;
        hud.txtHint = hint;

        // Beside the HUD, not on it: the controls must rest the player's input while the HUD is hidden (the glide, the instructions).
        var controls = new SceneObject("Mission Controls").AddComponent<MissionControls>();
        controls.manager = manager;
        controls.player = player.Player;
        controls.look = player.Look;
        controls.weapon = player.Rifle;
        controls.weaponPose = player.Pose;
        controls.zoomSlider = slider;
        controls.scopeImage = scopeImage;
        player.Scope.controls = controls;
        fire.OnPress(PopupWidgets.ButtonClick, controls.Fire);
        reload.OnPress(PopupWidgets.SimpleClick, controls.Reload);
        pause.OnPress(PopupWidgets.SimpleClick, controls.Pause);
        return new Parts(canvas.SceneObject, slider, controls);
    }

    // The bar and number under the target counter, the edge flash, the low-health tint and the wedge toward a shooter.
    private static PlayerHealthHud BuildHealth(Transform root, MissionPlayerBuilder.Parts player)
    {
        var tint = UiFactory.Panel(root, "Low Health Tint", new Color(0.6f, 0f, 0f, 0f));
        tint.Picture = MissionPictures.EdgeGlow;
        tint.RaycastTarget = false;
        tint.Enabled = false;
        var flash = UiFactory.Panel(root, "Hit Flash", new Color(0.95f, 0.08f, 0.05f, 0f));
        flash.Picture = MissionPictures.EdgeGlow;
        flash.RaycastTarget = false;
        flash.Enabled = false;
        var marker = UiFactory.Image(root, "Hit Direction", new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f), new Color(0.95f, 0.12f, 0.08f));
        marker.Picture = MissionPictures.Wedge(0);
        marker.RaycastTarget = false;
        marker.Enabled = false;

        var bar = UiFactory.Image(root, "Health Bar", new Vector2(0f, 1f), new Vector2(24f, -112f), new Vector2(300f, 52f), Card);
        var label = UiFactory.Text(bar.Transform, "Health Label", "HEALTH", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 40f), 17f, UiAlign.MiddleLeft);
        label.Color = ScreenLook.Accent;
        label.Bold = true;
        UiFactory.Image(bar.Transform, "Health Track", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(132f, 14f), new Color(1f, 1f, 1f, 0.12f)).RaycastTarget = false;
        var fill = UiFactory.Image(bar.Transform, "Health Fill", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(132f, 14f), Color.White);
        fill.Fill = UiFill.Horizontal;
        fill.RaycastTarget = false;
        var number = UiFactory.Text(bar.Transform, "Health Text", "", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(60f, 40f), 26f, UiAlign.MiddleRight);
        number.Bold = true;

        var heartbeat = root.SceneObject.AddComponent<AudioSource>();
        heartbeat.PlayOnCreate = false;
        heartbeat.Clip = ClipSynth.Heartbeat();
        heartbeat.Loop = true;
        heartbeat.Volume = 0.8f;

        var hud = root.SceneObject.AddComponent<PlayerHealthHud>();
        hud.damage = player.Player.GetComponent<Sniper.Platform.Fps.DamageComponent>();
        hud.view = player.Camera.Transform;
        hud.healthFill = fill;
        hud.txtHealth = number;
        hud.edgeFlash = flash;
        hud.lowHealthTint = tint;
        hud.directionMarker = marker;
        hud.heartbeat = heartbeat;
        return hud;
    }

    // The line of the mission's kind over the top of the view, hidden while the mission has none.
    private static MissionKindHud BuildKindLine(Transform root)
    {
        // Between the target counter and the pause button, two lines at most.
        var card = UiFactory.Image(root, "Kind Line", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 68f), Card);
        var bar = UiFactory.Image(card.Transform, "Accent Bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 5f), ScreenLook.Accent);
        var text = UiFactory.Text(card.Transform, "Kind Text", "", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(580f, 60f), 19f);
        text.Bold = true;
        card.SceneObject.SetActive(false);
        var hud = root.SceneObject.AddComponent<MissionKindHud>();
        hud.card = card.SceneObject;
        hud.line = text;
        hud.bar = bar;
        return hud;
    }

    // The marker on the reticle for every hit, its tick, and the kill's score line under the reticle.
    private static HitFeedback BuildHitFeedback(Transform root)
    {
        var marker = UiFactory.Image(root, "Hit Marker", new Vector2(0.5f), Vector2.Zero, new Vector2(44f, 44f), Color.White);
        marker.Picture = MissionPictures.HitMarker;
        marker.RaycastTarget = false;
        marker.Enabled = false;
        var line = UiFactory.Text(root, "Kill Line", "", new Vector2(0.5f), new Vector2(0f, -86f), new Vector2(600f, 40f), 30f);
        line.Bold = true;
        line.Color = ScreenLook.Accent;
        line.Outline = true;
        line.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        line.Enabled = false;
        var tick = root.SceneObject.AddComponent<AudioSource>();
        tick.PlayOnCreate = false;

        var feedback = root.SceneObject.AddComponent<HitFeedback>();
        feedback.marker = marker;
        feedback.txtKill = line;
        feedback.sound = tick;
        return feedback;
    }
}
